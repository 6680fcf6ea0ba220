namespace Glyphward.Platform.Engine;

/// <summary>The outline of a <see cref="ShapeVisual"/>.</summary>
public enum ShapeKind
{
    Rectangle,
    Ellipse,
    Polygon,
}
