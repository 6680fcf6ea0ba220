namespace Omrel.Core;

/// <summary>An endless pulse: after a delay the element grows to <see cref="scaleSize"/> and shrinks back, again and again.</summary>
public sealed class UiEffectPulse : UiLoopEffect
{
    public float scaleSize = 1.1f;

    /// <summary>Seconds of one grow and shrink.</summary>
    public float scaleTime = 1f;

    /// <summary>Seconds before each pulse.</summary>
    public float scaleDelay;

    protected override float RoundDelay => scaleDelay;

    protected override void AppendRound(MotionSequence round, TweenRunner tweens) =>
        round.Append(tweens.Scale(Transform, new Vector3(scaleSize), scaleTime * 0.5f))
            .Append(tweens.Scale(Transform, Vector3.One, scaleTime * 0.5f));
}
