using System.Numerics;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Rendering;

/// <summary>A flat filled shape in the object's local x-y plane: a rectangle, an ellipse or a regular polygon.</summary>
public sealed class ShapeVisual : Visual
{
    private int _sides = 6;

    public ShapeKind Shape { get; set; } = ShapeKind.Rectangle;

    /// <summary>Width and height in world units, centred on the object.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The corners of a polygon.</summary>
    public int Sides
    {
        get => _sides;
        set => _sides = value >= 3 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A polygon needs at least three sides.");
    }

    public Color Color { get; set; } = Color.White;

    public override AxisBox Bounds
    {
        get
        {
            var half = Size * 0.5f;
            return AxisBox.AroundRect(-half, half, Transform.WorldMatrix);
        }
    }

    protected override void OnActivated() => Runtime.Drawing.Register(this);

    protected override void OnDeactivated() => Runtime.Drawing.Unregister(this);
}
