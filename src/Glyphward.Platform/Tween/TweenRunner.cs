using Glyphward.Platform.Engine.Runtime;

namespace Glyphward.Platform.Tween;

/// <summary>
/// Makes tweens and sequences and plays them: the frame loop's tween step advances every motion by the frame's
/// scaled time (real time for motions set so). Each engine runtime has one (<see cref="EngineRuntime.Tweens"/>).
/// </summary>
/// <remarks>
/// A motion made during a frame takes its first step in that frame's tween step; one made by a callback during
/// the tween step starts in the next frame. A motion whose setter or callback throws is dropped without further
/// callbacks and the error goes to the frame loop's fault report; the other motions play on. Stepping allocates
/// nothing. Sequences and the tweens of a transform's position and scale that were made
/// <see cref="MotionSetup.Recyclable{TMotion}"/> come back to the runner once dead and are handed out again.
/// </remarks>
public sealed partial class TweenRunner
{
    private readonly FrameLoop _loop;
    private readonly List<Motion> _motions = [];
    private readonly Stack<MotionSequence> _spareSequences = [];
    private readonly Stack<TransformMotion> _spareTransformMotions = [];
    private readonly List<Motion> _dead = [];

    internal TweenRunner(FrameLoop loop) => _loop = loop;

    /// <summary>The runner of the engine runtime current on this thread.</summary>
    public static TweenRunner Current => EngineRuntime.Current.Tweens;

    /// <summary>Motions alive at the top level (not inside a sequence): playing, paused, waiting or kept after completing.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var motion in _motions)
            {
                if (motion.IsActive && motion.Parent is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>A new, empty sequence, playing from the next step.</summary>
    public MotionSequence Sequence() => Adopt(_spareSequences.TryPop(out var spare) ? spare : new MotionSequence(), null);

    /// <summary>Kills every top-level motion whose target is <paramref name="target"/>, completing each first when asked; returns how many.</summary>
    public int KillTargeted(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        var count = _motions.Count;
        for (var i = 0; i < count; i++)
        {
            var motion = _motions[i];
            if (motion.IsActive && motion.Parent is null && ReferenceEquals(motion.Target, target))
            {
                motion.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Completes every top-level motion whose target is <paramref name="target"/>; returns how many.</summary>
    public int CompleteTargeted(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var completed = 0;
        var count = _motions.Count;
        for (var i = 0; i < count; i++)
        {
            var motion = _motions[i];
            if (motion.IsActive && !motion.IsComplete && motion.Parent is null && ReferenceEquals(motion.Target, target))
            {
                motion.Complete();
                completed++;
            }
        }

        return completed;
    }

    /// <summary>The frame loop's tween step.</summary>
    internal void Step()
    {
        var clock = _loop.Clock;
        var scaled = clock.DeltaTime;
        var real = clock.UnscaledDeltaTime;
        var count = _motions.Count;
        for (var i = 0; i < count; i++)
        {
            var motion = _motions[i];
            if (!motion.IsActive || motion.Parent is not null)
            {
                continue;
            }

            try
            {
                motion.Tick(motion.UsesRealTime ? real : scaled);
            }
            catch (Exception e)
            {
                motion.Abort();
                _loop.ReportFault(e, "a tween");
            }
        }

        // Dead motions and those that went into a sequence leave the list, in place. The recyclable dead are taken
        // back once the list is whole again, since a sequence's motions may still stand in it behind the sequence.
        var kept = 0;
        for (var i = 0; i < _motions.Count; i++)
        {
            var motion = _motions[i];
            if (motion.IsActive && motion.Parent is null)
            {
                _motions[kept++] = motion;
            }
            else if (motion.Recycles && motion.Parent is null)
            {
                _dead.Add(motion);
            }
        }

        _motions.RemoveRange(kept, _motions.Count - kept);
        foreach (var motion in _dead)
        {
            TakeBack(motion);
        }

        _dead.Clear();
    }

    private TransformMotion TakeTransformMotion() => _spareTransformMotions.TryPop(out var spare) ? spare : new TransformMotion();

    /// <summary>Puts a dead motion, and what a sequence holds, among the spares; kinds that aren't pooled are let go.</summary>
    private void TakeBack(Motion motion)
    {
        switch (motion)
        {
            case MotionSequence sequence:
                for (var i = 0; i < sequence.HeldCount; i++)
                {
                    if (sequence.HeldAt(i) is { } held)
                    {
                        TakeBack(held);
                    }
                }

                sequence.Reuse();
                _spareSequences.Push(sequence);
                break;
            case TransformMotion transformMotion:
                transformMotion.Reuse();
                _spareTransformMotions.Push(transformMotion);
                break;
        }
    }

    private TMotion Adopt<TMotion>(TMotion motion, object? subject)
        where TMotion : Motion
    {
        if (subject is not null)
        {
            motion.SetSubject(subject);
            motion.SetTarget(subject);
        }

        _motions.Add(motion);
        return motion;
    }
}
