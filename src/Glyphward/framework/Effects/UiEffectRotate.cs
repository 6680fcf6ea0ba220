using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Tween;

namespace Omrel.Core;

/// <summary>An endless turn: after a delay the element turns once about its z axis, again and again.</summary>
public sealed class UiEffectRotate : SceneComponent
{
    /// <summary>Seconds of one full turn.</summary>
    public float loopTime = 1f;

    /// <summary>Seconds before each turn.</summary>
    public float loopDelay;

    public EaseKind easing = EaseKind.Linear;

    protected override void OnFirstFrame()
    {
        var tweens = Runtime.Tweens;
        tweens.Sequence()
            .AppendWait(loopDelay)
            .Append(tweens.RotateLocal(Transform, new Vector3(0f, 0f, 360f), loopTime, TurnMode.Beyond360))
            .Ease(easing)
            .Loop(-1, LoopMode.Restart)
            .KeepWhenDone()
            .Target(this);
    }

    protected override void OnTeardown() => Runtime.Tweens.KillTargeted(this);
}
