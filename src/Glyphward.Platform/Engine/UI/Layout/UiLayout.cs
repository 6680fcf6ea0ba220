using System.Numerics;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.UI.Layout;

/// <summary>
/// Places the active children of its object: rows, columns or a grid. Each frame, before input is handled and
/// before drawing, every layout first works out the size its content needs (inner layouts first), then places
/// its children (outer layouts first), so nested layouts settle in the same frame.
/// </summary>
public abstract class UiLayout : SceneComponent
{
    private UiRect? _rect;

    /// <summary>Space kept free inside the rectangle.</summary>
    public UiPadding Padding { get; set; }

    /// <summary>Where the children sit in the rectangle when they don't fill it.</summary>
    public UiAlignment ChildAlignment { get; set; } = UiAlignment.TopLeft;

    /// <summary>Whether the layout sets its own width to what its content needs.</summary>
    public bool FitContentWidth { get; set; }

    /// <summary>Whether the layout sets its own height to what its content needs.</summary>
    public bool FitContentHeight { get; set; }

    /// <summary>What the content needed at the last layout pass, padding included.</summary>
    public Vector2 ContentSize { get; private set; }

    public UiRect Rect => _rect ??= UiRect.Of(Owner);

    /// <summary>The size <paramref name="child"/> would like: what it asks for, its layout's content, its text, or its current size.</summary>
    internal static Vector2 PreferredSizeOf(UiRect child)
    {
        var current = child.Size;
        var asked = child.Owner.Get<UiLayoutSize>();
        var w = asked is { IsActive: true } && asked.Preferred.X >= 0f ? asked.Preferred.X : -1f;
        var h = asked is { IsActive: true } && asked.Preferred.Y >= 0f ? asked.Preferred.Y : -1f;
        if (w >= 0f && h >= 0f)
        {
            return new Vector2(w, h);
        }

        Vector2 natural;
        if (child.Layout is { } layout)
        {
            natural = layout.ContentSize;
        }
        else if (child.Graphic is UiText text)
        {
            natural = text.PreferredSize;
        }
        else
        {
            natural = current;
        }

        return new Vector2(w >= 0f ? w : natural.X, h >= 0f ? h : natural.Y);
    }

    internal static bool TakesPart(Transform child, out UiRect rect)
    {
        rect = null!;
        var owner = child.Owner;
        if (!owner.IsLive)
        {
            return false;
        }

        var r = owner.Get<UiRect>();
        if (r is null || owner.Get<UiLayoutSize>() is { IsActive: true, Ignore: true })
        {
            return false;
        }

        rect = r;
        return true;
    }

    internal static Vector2 FlexibleOf(UiRect child) =>
        child.Owner.Get<UiLayoutSize>() is { IsActive: true } asked ? asked.Flexible : Vector2.One;

    /// <summary>First pass: the size the content needs; resizes the rectangle when asked to fit it.</summary>
    internal void Measure()
    {
        var needed = MeasureContent();
        ContentSize = needed;
        if (FitContentWidth || FitContentHeight)
        {
            var size = Rect.Size;
            Rect.SetSize(new Vector2(FitContentWidth ? needed.X : size.X, FitContentHeight ? needed.Y : size.Y));
        }
    }

    /// <summary>Second pass: places the children in the rectangle.</summary>
    internal abstract void Arrange();

    protected abstract Vector2 MeasureContent();

    /// <summary>The rectangle less the padding, in the object's own space.</summary>
    protected Box2 Inner()
    {
        var box = Rect.LocalBox;
        var p = Padding;
        return new Box2(box.X + p.Left, box.Y + p.Bottom, MathF.Max(0f, box.Width - p.Horizontal), MathF.Max(0f, box.Height - p.Vertical));
    }

    /// <summary>Puts a child's rectangle at <paramref name="box"/> of this object's space.</summary>
    protected static void Put(UiRect child, in Box2 box) =>
        child.PlaceInParent(box.Min + child.Pivot * box.Size, box.Size);

    protected override void OnActivated() => Rect.Layout = this;

    protected override void OnDeactivated()
    {
        if (_rect is not null && ReferenceEquals(_rect.Layout, this))
        {
            _rect.Layout = null;
        }
    }
}
