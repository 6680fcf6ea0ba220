namespace Glyphward.Platform.Engine.Rendering;

/// <summary>How the drawing side shades a batch beyond texture times colour.</summary>
/// <param name="Greyscale">How far colours are blended to grey, 0 to 1.</param>
/// <param name="Silhouette">Whether the texture gives only the shape (its alpha) and the vertex colour is the colour.</param>
/// <param name="RepeatUv">Whether texture coordinates outside 0 to 1 wrap around instead of stopping at the edge.</param>
/// <param name="Shake">How strongly the picture wobbles up and down inside its quad over time, 0 (still) to 1.</param>
public readonly record struct DrawEffect(float Greyscale, bool Silhouette, bool RepeatUv, float Shake = 0f)
{
    public static readonly DrawEffect None = default;
}
