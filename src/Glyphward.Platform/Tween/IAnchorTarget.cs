using System.Numerics;

namespace Glyphward.Platform.Tween;

/// <summary>Something placed by an anchored position on the canvas: a rectangle of the canvas layout.</summary>
public interface IAnchorTarget
{
    Vector2 AnchoredPosition { get; set; }
}
