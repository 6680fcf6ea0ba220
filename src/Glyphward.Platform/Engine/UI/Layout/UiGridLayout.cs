/*
 * Lays out children in equal cells, ignoring the sizes they prefer. MeasureContent reports the
 * space the grid needs in the first pass, and Arrange places the children in the second. Both
 * count the children that take part and get the columns from ColumnsFor, so they agree on the rows
 * only while the inner width stays the same between the passes.
 */
using System.Numerics;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.UI.Layout;

/// <summary>Children in cells of one size, row by row from the top left.</summary>
public sealed class UiGridLayout : UiLayout
{
    /// <summary>The size every child is given.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>The gaps between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>How many cells a row holds; 0 fits as many as the width allows.</summary>
    public int Columns
    {
        get;
        set => field = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A grid can't have a negative number of columns.");
    }

    internal override void Arrange()
    {
        var inner = Inner();
        var count = CountChildren();
        if (count == 0)
        {
            return;
        }

        var columns = ColumnsFor(inner.Width, count);
        // Rounds up so a part-filled last row counts: 7 children in 3 columns give (7 + 2) / 3 = 3
        // rows.
        var rows = (count + columns - 1) / columns;
        var block = new Vector2(columns * CellSize.X + (columns - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var x0 = inner.X + (inner.Width - block.X) * ChildAlignment.Horizontal();
        var top = inner.YMax - (inner.Height - block.Y) * (1f - ChildAlignment.Vertical());
        var i = 0;
        foreach (var child in Transform.ChildList)
        {
            if (!TakesPart(child, out var rect))
            {
                continue;
            }

            var col = i % columns;
            var row = i / columns;
            var x = x0 + col * (CellSize.X + Spacing.X);
            // Y grows upwards here, so rows step down from the top and the cell's own height is
            // taken off to reach its bottom edge.
            var y = top - row * (CellSize.Y + Spacing.Y) - CellSize.Y;
            Put(rect, new Box2(x, y, CellSize.X, CellSize.Y));
            // Counts placed children only, so a skipped child leaves no empty cell.
            i++;
        }
    }

    protected override Vector2 MeasureContent()
    {
        var count = CountChildren();
        var p = Padding;
        if (count == 0)
        {
            return new Vector2(p.Horizontal, p.Vertical);
        }

        var columns = ColumnsFor(MathF.Max(0f, Rect.Size.X - p.Horizontal), count);
        var rows = (count + columns - 1) / columns;
        return new Vector2(
            columns * CellSize.X + (columns - 1) * Spacing.X + p.Horizontal,
            rows * CellSize.Y + (rows - 1) * Spacing.Y + p.Vertical);
    }

    private int ColumnsFor(float width, int count)
    {
        // n cells have n - 1 gaps, so one gap is added to the width before dividing: width 320,
        // cells of 100 and gaps of 10 give 330.01 / 110, so 3. The 0.01 keeps rounding from losing
        // a column that just fits.
        var columns = Columns > 0
            ? Columns
            : Math.Max(1, (int)MathF.Floor((width + Spacing.X + 0.01f) / (CellSize.X + Spacing.X)));
        // A count of 0 would give 0 columns and a division by zero in the callers, so they return
        // early.
        return Math.Min(columns, count);
    }

    private int CountChildren()
    {
        var count = 0;
        foreach (var child in Transform.ChildList)
        {
            if (TakesPart(child, out _))
            {
                count++;
            }
        }

        return count;
    }
}
