using System.Numerics;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Rendering;

/// <summary>A sprite drawn flat in the object's local x-y plane, tinted by a colour.</summary>
public class SpriteVisual : Visual
{
    public Sprite? Sprite { get; set; }

    /// <summary>The tint; white draws the sprite as it is.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether sprite masks cut it.</summary>
    public MaskInteraction MaskInteraction { get; set; }

    /// <summary>The box around the sprite's picture as placed in the world.</summary>
    public override AxisBox Bounds => Sprite is null ? base.Bounds : BoxAround(Sprite, Transform.WorldMatrix);

    /// <summary>The world box around a sprite's picture placed by <paramref name="world"/>.</summary>
    internal static AxisBox BoxAround(Sprite sprite, in Matrix4x4 world)
    {
        var size = sprite.WorldSize;
        var min = -sprite.Pivot * size;
        return AxisBox.AroundRect(min, min + size, world);
    }

    protected override void OnActivated() => Runtime.Drawing.Register(this);

    protected override void OnDeactivated() => Runtime.Drawing.Unregister(this);
}
