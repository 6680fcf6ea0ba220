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
    public override AxisBox Bounds
    {
        get
        {
            if (Sprite is null)
            {
                return base.Bounds;
            }

            var size = Sprite.WorldSize;
            var min = -Sprite.Pivot * size;
            return AxisBox.AroundRect(min, min + size, Transform.WorldMatrix);
        }
    }

    protected override void OnActivated() => Runtime.Drawing.Register(this);

    protected override void OnDeactivated() => Runtime.Drawing.Unregister(this);
}
