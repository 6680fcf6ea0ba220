using System.Numerics;

namespace Glyphward.Platform.Engine;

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
            var half = new Vector3(Size * 0.5f, 0f);
            var matrix = Transform.WorldMatrix;
            var lo = new Vector3(float.MaxValue);
            var hi = new Vector3(float.MinValue);
            foreach (var corner in (ReadOnlySpan<Vector3>)[-half, new(half.X, -half.Y, 0f), new(-half.X, half.Y, 0f), half])
            {
                var p = Vector3.Transform(corner, matrix);
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
            }

            return AxisBox.FromMinMax(lo, hi);
        }
    }

    protected override void OnActivated() => Runtime.Drawing.Register(this);

    protected override void OnDeactivated() => Runtime.Drawing.Unregister(this);
}
