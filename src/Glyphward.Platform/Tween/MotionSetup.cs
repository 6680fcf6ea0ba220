namespace Glyphward.Platform.Tween;

/// <summary>
/// How a motion is set up, in a chain after it is made:
/// <c>tweens.Scale(child, 1f, 0.2f).Ease(EaseKind.OutBack).WhenDone(Done)</c>. Set a motion up before putting it
/// in a sequence: its delay and loops are fixed there.
/// </summary>
public static class MotionSetup
{
    /// <summary>Eases the motion by <paramref name="kind"/> (<see cref="EaseKind.Unset"/> is the library's default).</summary>
    public static TMotion Ease<TMotion>(this TMotion motion, EaseKind kind)
        where TMotion : Motion
    {
        motion.SetEase(kind);
        return motion;
    }

    /// <summary>Eases the motion by a curve of the played fraction (0 to 1), such as an authored animation curve.</summary>
    public static TMotion Ease<TMotion>(this TMotion motion, Func<float, float> curve)
        where TMotion : Motion
    {
        motion.SetCurve(curve);
        return motion;
    }

    /// <summary>Waits <paramref name="seconds"/> before the motion starts (again on each restart, not between rounds).</summary>
    public static TMotion Delay<TMotion>(this TMotion motion, float seconds)
        where TMotion : Motion
    {
        motion.SetDelay(seconds);
        return motion;
    }

    /// <summary>Plays the motion <paramref name="rounds"/> times, or endlessly with -1.</summary>
    public static TMotion Loop<TMotion>(this TMotion motion, int rounds, LoopMode mode = LoopMode.Restart)
        where TMotion : Motion
    {
        motion.SetLoops(rounds, mode);
        return motion;
    }

    /// <summary>Files the motion under <paramref name="target"/>; a target in the scene also ends the motion quietly when it is destroyed.</summary>
    public static TMotion Target<TMotion>(this TMotion motion, object target)
        where TMotion : Motion
    {
        motion.SetTarget(target);
        return motion;
    }

    /// <summary>Keeps the motion alive when it completes, so that it can be restarted.</summary>
    public static TMotion KeepWhenDone<TMotion>(this TMotion motion)
        where TMotion : Motion
    {
        motion.SetKeep();
        return motion;
    }

    /// <summary>
    /// Lets the runner take the motion back once it is dead, a sequence with the motions it holds, and hand it out
    /// again for a motion made later, so that a motion made over and over allocates nothing. Whoever sets it keeps no
    /// reference to the motion, nor to what a sequence holds, and puts the motion in no sequence.
    /// </summary>
    public static TMotion Recyclable<TMotion>(this TMotion motion)
        where TMotion : Motion
    {
        motion.SetRecycles();
        return motion;
    }

    /// <summary>Plays the motion on real time, which the game's time scale doesn't slow or stop.</summary>
    public static TMotion RealTime<TMotion>(this TMotion motion)
        where TMotion : Motion
    {
        motion.SetRealTime();
        return motion;
    }

    /// <summary>Runs <paramref name="action"/> each time the motion reaches its end.</summary>
    public static TMotion WhenDone<TMotion>(this TMotion motion, Action action)
        where TMotion : Motion
    {
        motion.SetOnDone(action);
        return motion;
    }

    /// <summary>Runs <paramref name="action"/> after every step in which the motion moved.</summary>
    public static TMotion WhenUpdated<TMotion>(this TMotion motion, Action action)
        where TMotion : Motion
    {
        motion.SetOnUpdated(action);
        return motion;
    }

    /// <summary>Runs <paramref name="action"/> when the motion is killed, by a call, on completing, or because what it changes is gone.</summary>
    public static TMotion WhenKilled<TMotion>(this TMotion motion, Action action)
        where TMotion : Motion
    {
        motion.SetOnKilled(action);
        return motion;
    }

    /// <summary>Makes the tween's end an offset from its start value.</summary>
    public static ValueMotion<T> Relative<T>(this ValueMotion<T> motion)
    {
        motion.MakeRelative();
        return motion;
    }

    /// <summary>
    /// Makes the tween add its change to the value at each step instead of setting it, so that several additive
    /// tweens of one value (two moves of one transform) add up.
    /// </summary>
    public static ValueMotion<T> Additive<T>(this ValueMotion<T> motion)
    {
        motion.MakeAdditive();
        return motion;
    }
}
