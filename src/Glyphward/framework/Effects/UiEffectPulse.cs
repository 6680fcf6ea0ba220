using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Tween;

namespace Omrel.Core;

/// <summary>An endless pulse: after a delay the element grows to <see cref="scaleSize"/> and shrinks back, again and again.</summary>
public sealed class UiEffectPulse : SceneComponent
{
    public float scaleSize = 1.1f;

    /// <summary>Seconds of one grow and shrink.</summary>
    public float scaleTime = 1f;

    /// <summary>Seconds before each pulse.</summary>
    public float scaleDelay;

    /// <summary>The ease of the whole pulse, delay included.</summary>
    public EaseKind easing = EaseKind.Linear;

    protected override void OnFirstFrame()
    {
        var tweens = Runtime.Tweens;
        tweens.Sequence()
            .AppendWait(scaleDelay)
            .Append(tweens.Scale(Transform, new Vector3(scaleSize), scaleTime * 0.5f))
            .Append(tweens.Scale(Transform, Vector3.One, scaleTime * 0.5f))
            .Ease(easing)
            .Loop(-1, LoopMode.Restart)
            .KeepWhenDone()
            .Target(this);
    }

    protected override void OnTeardown() => Runtime.Tweens.KillTargeted(this);
}
