namespace Glyphward.Platform.Engine.Rendering;

/// <summary>The outline of a <see cref="ShapeVisual"/>.</summary>
public enum ShapeKind
{
    Rectangle,
    Ellipse,
    Polygon,
}
