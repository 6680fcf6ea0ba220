namespace Glyphward.Platform.Engine.Rendering;

/// <summary>How the drawing side shades a batch beyond texture times colour.</summary>
/// <param name="Greyscale">How far colours are blended to grey, 0 to 1.</param>
/// <param name="Silhouette">Whether the texture gives only the shape (its alpha) and the vertex colour is the colour.</param>
/// <param name="RepeatUv">Whether texture coordinates outside 0 to 1 wrap around instead of stopping at the edge.</param>
public readonly record struct DrawEffect(float Greyscale, bool Silhouette, bool RepeatUv)
{
    public static readonly DrawEffect None = default;

    /// <summary>How strongly the picture wobbles up and down inside its quad over time, 0 (still) to 1.</summary>
    public float Shake { get; init; }

    /// <summary>How far colours are blended to white, 0 to 1 (a hit flash).</summary>
    public float Flash { get; init; }

    /// <summary>How strongly a band of <see cref="SheenColor"/> lies across the picture, 0 for none.</summary>
    public float Sheen { get; init; }

    /// <summary>The band's width, as a share of the picture's diagonal.</summary>
    public float SheenWidth { get; init; }

    public Rgba8 SheenColor { get; init; }

    /// <summary>Whether the drawing side needs its shading program for the batch.</summary>
    public bool IsShaded => Greyscale > 0f || Silhouette || Shake > 0f || Flash > 0f || (Sheen > 0f && SheenWidth > 0f);
}
