using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Resources;

namespace Glyphward.Platform.Engine.Rendering;

/// <summary>
/// Cuts sprites that draw inside masks to the screen box of its sprite. It acts on the sprites of its sorting layer
/// whose sorting order lies above <see cref="BackSortingOrder"/> and at most <see cref="FrontSortingOrder"/>; the
/// mask itself is never drawn.
/// </summary>
public sealed class SpriteMask : Visual
{
    public Sprite? Sprite { get; set; }

    /// <summary>The highest sorting order the mask acts on.</summary>
    public int FrontSortingOrder { get; set; }

    /// <summary>The sorting order just below the lowest the mask acts on.</summary>
    public int BackSortingOrder { get; set; }

    public override AxisBox Bounds => Sprite is null ? base.Bounds : SpriteVisual.BoxAround(Sprite, Transform.WorldMatrix);

    /// <summary>Whether the mask acts on a visual of that layer and order.</summary>
    public bool Covers(string sortingLayer, int sortingOrder) =>
        sortingLayer == SortingLayer && sortingOrder > BackSortingOrder && sortingOrder <= FrontSortingOrder;

    protected override void OnActivated() => Runtime.Drawing.Register(this);

    protected override void OnDeactivated() => Runtime.Drawing.Unregister(this);
}
