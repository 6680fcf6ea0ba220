using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Feedbacks;

/// <summary>
/// A quick push of an object out of its place and back: it darts by <see cref="Offset"/> and grows by
/// <see cref="Scale"/> until <see cref="Peak"/> of the time, then springs back, past its place a little, and
/// settles exactly where it was.
/// </summary>
[TemplateData]
public sealed class TransformPunch
{
    /// <summary>The object pushed; none pushes the feedback player's own object.</summary>
    public Transform? Target { get; set; }

    /// <summary>The furthest move, in the target's local space (its parent's units).</summary>
    public Vector3 Offset { get; set; }

    /// <summary>The largest growth, as a fraction of the target's size (0.1 is ten percent larger).</summary>
    public float Scale { get; set; }

    public float Duration { get; set; } = 0.3f;

    /// <summary>The fraction of the time at which the push is furthest.</summary>
    public float Peak { get; set; } = 0.35f;

    /// <summary>How far out the push is at <paramref name="progress"/> (0 to 1 of the time): 0 at both ends, 1 at the peak, a little below 0 on the way back.</summary>
    public float Evaluate(float progress)
    {
        if (progress <= 0f || progress >= 1f)
        {
            return 0f;
        }

        var peak = Math.Clamp(Peak, 0f, 1f);
        if (progress < peak)
        {
            // Out fast, slowing into the peak.
            var u = progress / peak;
            return 1f - (1f - u) * (1f - u);
        }

        // A damped spring home: it crosses the rest place a third of the way back and comes to rest on it.
        var back = (progress - peak) / (1f - peak);
        var fade = 1f - back;
        return fade * fade * MathF.Cos(1.5f * MathF.PI * back);
    }
}
