using System.Numerics;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.UI;

/// <summary>
/// Clips everything under the object to its rectangle, inset by <see cref="Padding"/> (as it lands on the screen; a
/// turned rectangle clips to the box around it). Its own graphic draws only when <see cref="ShowGraphic"/> is set;
/// the pointer can't hit clipped parts either.
/// </summary>
public sealed class UiMask : SceneComponent
{
    private UiRect? _rect;

    /// <summary>Whether the graphic on the mask's own object is drawn (it still takes the pointer when hidden).</summary>
    public bool ShowGraphic { get; set; } = true;

    /// <summary>How far the clip lies inside the rectangle on each side: left (x), bottom (y), right (z) and top (w), in canvas units.</summary>
    public Vector4 Padding { get; set; }

    /// <summary>The part of <paramref name="box"/> (the mask's own rectangle) that the padding leaves; empty when the paddings overlap.</summary>
    public Box2 Inset(in Box2 box)
    {
        var p = Padding;
        var width = MathF.Max(0f, box.Width - p.X - p.Z);
        var height = MathF.Max(0f, box.Height - p.Y - p.W);
        return new Box2(box.X + p.X, box.Y + p.Y, width, height);
    }

    protected override void OnActivated()
    {
        _rect = UiRect.Of(Owner);
        _rect.Mask = this;
    }

    protected override void OnDeactivated()
    {
        if (_rect is not null && ReferenceEquals(_rect.Mask, this))
        {
            _rect.Mask = null;
        }
    }
}
