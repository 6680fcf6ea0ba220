namespace Omrel.Core;

/// <summary>An endless turn: after a delay the element turns once about its z axis, again and again.</summary>
public sealed class UiEffectRotate : UiLoopEffect
{
    /// <summary>Seconds of one full turn.</summary>
    public float loopTime = 1f;

    /// <summary>Seconds before each turn.</summary>
    public float loopDelay;

    protected override float RoundDelay => loopDelay;

    protected override void AppendRound(MotionSequence round, TweenRunner tweens) =>
        round.Append(tweens.RotateLocal(Transform, new Vector3(0f, 0f, 360f), loopTime, TurnMode.Beyond360));
}
