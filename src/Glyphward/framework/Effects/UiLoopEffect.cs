namespace Omrel.Core;

/// <summary>
/// An endless effect on an element: after a delay one round of motion, the whole round eased, again and again until
/// the element goes. A kind of effect gives only its delay and its round.
/// </summary>
public abstract class UiLoopEffect : SceneComponent
{
    /// <summary>The ease of the whole round, delay included.</summary>
    public EaseKind easing = EaseKind.Linear;

    /// <summary>Seconds before each round.</summary>
    protected abstract float RoundDelay { get; }

    /// <summary>The motion of one round, made with <paramref name="tweens"/>.</summary>
    protected abstract void AppendRound(MotionSequence round, TweenRunner tweens);

    protected sealed override void OnFirstFrame()
    {
        var tweens = Runtime.Tweens;
        var round = tweens.Sequence().AppendWait(RoundDelay);
        AppendRound(round, tweens);
        round.Ease(easing)
            .Loop(-1, LoopMode.Restart)
            .KeepWhenDone()
            .Target(this);
    }

    protected sealed override void OnTeardown() => Runtime.Tweens.KillTargeted(this);
}
