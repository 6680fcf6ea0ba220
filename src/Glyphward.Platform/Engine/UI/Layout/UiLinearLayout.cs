/*
 * Stacks children along a main axis, Y for a column and X for a row, and aligns them on the cross
 * axis. The flag given to the constructor maps the width and height settings onto those two axes,
 * so one body of code serves both directions. Arrange walks the children twice, first adding up
 * the room they need and then placing them, while MeasureContent applies the same size rules to
 * report what the content wants, padding included. Both skip children that TakesPart turns down.
 */
using System.Numerics;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.UI.Layout;

/// <summary>Children one after another along one axis: a row (left to right) or a column (top to bottom).</summary>
public abstract class UiLinearLayout : UiLayout
{
    private readonly bool _vertical;

    protected UiLinearLayout(bool vertical) => _vertical = vertical;

    /// <summary>The gap between neighbouring children.</summary>
    public float Spacing { get; set; }

    /// <summary>Whether the layout sets its children's widths (to what they prefer, or more with <see cref="ExpandChildWidth"/>).</summary>
    public bool ControlChildWidth { get; set; }

    /// <summary>Whether the layout sets its children's heights.</summary>
    public bool ControlChildHeight { get; set; }

    /// <summary>With the width controlled, whether children share the spare width (a column: take the full width).</summary>
    public bool ExpandChildWidth { get; set; }

    /// <summary>With the height controlled, whether children share the spare height (a row: take the full height).</summary>
    public bool ExpandChildHeight { get; set; }

    internal override void Arrange()
    {
        var inner = Inner();
        var children = Transform.ChildList;
        var controlMain = _vertical ? ControlChildHeight : ControlChildWidth;
        var controlCross = _vertical ? ControlChildWidth : ControlChildHeight;
        var expandMain = _vertical ? ExpandChildHeight : ExpandChildWidth;
        var expandCross = _vertical ? ExpandChildWidth : ExpandChildHeight;
        var innerMain = _vertical ? inner.Height : inner.Width;
        var innerCross = _vertical ? inner.Width : inner.Height;

        var total = 0f;
        var flexible = 0f;
        var count = 0;
        foreach (var child in children)
        {
            if (!TakesPart(child, out var rect))
            {
                continue;
            }

            // An uncontrolled child counts at its current size, which the second pass keeps, so
            // both passes must choose sizes alike or the row drifts from its total.
            total += Main(controlMain ? PreferredSizeOf(rect) : rect.Size);
            flexible += Main(FlexibleOf(rect));
            count++;
        }

        if (count == 0)
        {
            return;
        }

        total += Spacing * (count - 1);
        var spare = innerMain - total;
        // Spare room per unit of flexibility. With 300 inside, children preferring 100 and 60, a
        // gap of 10 and flexibility 1 each, 130 is spare, the share is 65, and they become 165 and
        // 125.
        var share = controlMain && expandMain && spare > 0f && flexible > 0f ? spare / flexible : 0f;
        var used = share > 0f ? innerMain : total;
        // Once shares fill the axis nothing is left to align. Otherwise the leftover is split by
        // the alignment, turned round for a column because its offset counts down from the top;
        // content that is too long makes the leftover negative.
        var along = (innerMain - used) * (_vertical ? 1f - ChildAlignment.Vertical() : ChildAlignment.Horizontal());
        foreach (var child in children)
        {
            if (!TakesPart(child, out var rect))
            {
                continue;
            }

            var preferred = PreferredSizeOf(rect);
            var current = rect.Size;
            var main = controlMain ? Main(preferred) + share * Main(FlexibleOf(rect)) : Main(current);
            var cross = controlCross ? (expandCross ? innerCross : Cross(preferred)) : Cross(current);
            var crossAt = (innerCross - cross) * (_vertical ? ChildAlignment.Horizontal() : ChildAlignment.Vertical());
            // Y points up, so a column's box hangs below the top edge by the distance already used
            // plus its own height.
            var box = _vertical
                ? new Box2(inner.X + crossAt, inner.YMax - along - main, cross, main)
                : new Box2(inner.X + along, inner.Y + crossAt, main, cross);
            Put(rect, box);
            along += main + Spacing;
        }
    }

    protected override Vector2 MeasureContent()
    {
        var controlMain = _vertical ? ControlChildHeight : ControlChildWidth;
        var controlCross = _vertical ? ControlChildWidth : ControlChildHeight;
        var main = 0f;
        var cross = 0f;
        var count = 0;
        foreach (var child in Transform.ChildList)
        {
            if (!TakesPart(child, out var rect))
            {
                continue;
            }

            var preferred = PreferredSizeOf(rect);
            var current = rect.Size;
            main += Main(controlMain ? preferred : current);
            cross = MathF.Max(cross, Cross(controlCross ? preferred : current));
            count++;
        }

        // Without the check, an empty layout would subtract one gap.
        if (count > 1)
        {
            main += Spacing * (count - 1);
        }

        var p = Padding;
        return _vertical ? new Vector2(cross + p.Horizontal, main + p.Vertical) : new Vector2(main + p.Horizontal, cross + p.Vertical);
    }

    private float Main(Vector2 v) => _vertical ? v.Y : v.X;

    private float Cross(Vector2 v) => _vertical ? v.X : v.Y;
}
