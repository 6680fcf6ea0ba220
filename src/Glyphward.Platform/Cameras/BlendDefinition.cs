namespace Glyphward.Platform.Cameras;

/// <summary>How to blend from one camera to the next: a style, a time in seconds and, for a custom style, a curve from 0 to 1.</summary>
public readonly record struct BlendDefinition(BlendStyle Style, float Time, Func<float, float>? Curve = null)
{
    /// <summary>No blend at all.</summary>
    public static BlendDefinition Cut => new(BlendStyle.Cut, 0f);

    /// <summary>The seconds the blend takes; 0 for a cut.</summary>
    public float BlendTime => Style == BlendStyle.Cut ? 0f : MathF.Max(Time, 0f);

    /// <summary>How much of the new camera shows at the fraction <paramref name="t"/> (0 to 1) of the blend.</summary>
    public float Weight(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return Style switch
        {
            BlendStyle.Cut => 1f,
            BlendStyle.Linear => t,
            BlendStyle.EaseIn => t * t,
            BlendStyle.EaseOut => 1f - (1f - t) * (1f - t),
            BlendStyle.EaseInOut => t * t * (3f - 2f * t),
            BlendStyle.Custom => Curve is null ? t : Curve(t),
            _ => t,
        };
    }
}
