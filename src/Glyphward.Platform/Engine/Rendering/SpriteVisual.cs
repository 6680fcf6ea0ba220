using System.Numerics;

namespace Glyphward.Platform.Engine;

/// <summary>A sprite drawn flat in the object's local x-y plane, tinted by a colour.</summary>
public class SpriteVisual : Visual
{
    public Sprite? Sprite { get; set; }

    /// <summary>The tint; white draws the sprite as it is.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The box around the sprite's picture as placed in the world.</summary>
    public override AxisBox Bounds
    {
        get
        {
            if (Sprite is null)
            {
                return base.Bounds;
            }

            var size = Sprite.WorldSize;
            var min = new Vector3(-Sprite.Pivot.X * size.X, -Sprite.Pivot.Y * size.Y, 0f);
            var max = min + new Vector3(size, 0f);
            var matrix = Transform.WorldMatrix;
            var lo = new Vector3(float.MaxValue);
            var hi = new Vector3(float.MinValue);
            foreach (var corner in (ReadOnlySpan<Vector3>)[min, new(max.X, min.Y, 0f), new(min.X, max.Y, 0f), max])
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
