/*
 * Checks where row, column and grid layouts put their children and how large they make them and
 * themselves. Tests attach a layout to a rectangle, add children, and call Step, which runs the
 * layout; sizes and boxes are read only after that. Boxes are given as left, bottom, width and
 * height in the parent's space, with the origin at its centre and y up, so the top edge of a
 * parent 100 high is at 50.
 */
using System.Numerics;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Engine.UI.Layout;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.UI;

public class LayoutTests
{
    [Fact]
    public void ARowSetsChildrenSideBySideInsideItsPadding()
    {
        using var host = new HeadlessFrameHost();
        var row = UiScene.Rect("Row", UiScene.Canvas(host).Transform, new Vector2(200, 100));
        var layout = row.Owner.Add<UiRowLayout>();
        // The padding is 5 at the left and the top, none at the right and the bottom. The first
        // child starts at -100 + 5 = -95 and its top is at 50 - 5 = 45; the next starts at -95 +
        // 50 + 10 = -35.
        layout.Padding = new UiPadding(5, 0, 5, 0);
        layout.Spacing = 10;
        var children = new[] { 50f, 30f, 20f }.Select((w, i) => UiScene.Rect("Child " + i, row.Transform, new Vector2(w, 40))).ToArray();
        host.Step();

        UiScene.Near(new Box2(-95, 5, 50, 40), children[0].BoxInParent);
        UiScene.Near(new Box2(-35, 5, 30, 40), children[1].BoxInParent);
        UiScene.Near(new Box2(5, 5, 20, 40), children[2].BoxInParent);
        Assert.Equal(new Vector2(5 + 50 + 10 + 30 + 10 + 20, 5 + 40), layout.ContentSize);
    }

    /// <summary>
    /// The children are aligned as one block, 100 x 60, and the first stays on top. Centred, the
    /// block's top is at 30, so the first child's bottom is at -10; at the bottom right its top is
    /// at 10, which puts that bottom at -30.
    /// </summary>
    [Theory]
    [InlineData(UiAlignment.TopLeft, -100, 10)]
    [InlineData(UiAlignment.Center, -50, -10)]
    [InlineData(UiAlignment.BottomRight, 0, -30)]
    public void AColumnAlignsItsBlockOfChildren(UiAlignment alignment, float x, float firstBottom)
    {
        using var host = new HeadlessFrameHost();
        var column = UiScene.Rect("Column", UiScene.Canvas(host).Transform, new Vector2(200, 100));
        var layout = column.Owner.Add<UiColumnLayout>();
        layout.ChildAlignment = alignment;
        var first = UiScene.Rect("First", column.Transform, new Vector2(100, 40));
        var second = UiScene.Rect("Second", column.Transform, new Vector2(100, 20));
        host.Step();

        UiScene.Near(new Box2(x, firstBottom, 100, 40), first.BoxInParent);
        UiScene.Near(new Box2(x, firstBottom - 20, 100, 20), second.BoxInParent);
    }

    [Fact]
    public void ControlledChildrenTakeTheirPreferredSizesAndShareTheSpareRoom()
    {
        using var host = new HeadlessFrameHost();
        var row = UiScene.Rect("Row", UiScene.Canvas(host).Transform, new Vector2(300, 60));
        var layout = row.Owner.Add<UiRowLayout>();
        layout.ControlChildWidth = layout.ControlChildHeight = true;
        layout.ExpandChildWidth = layout.ExpandChildHeight = true;
        var fixedOne = UiScene.Rect("Fixed", row.Transform, new Vector2(10, 10));
        var wants = fixedOne.Owner.Add<UiLayoutSize>();
        wants.Preferred = new Vector2(100, -1);
        // Zero keeps this child out of the sharing although the row expands its children's widths.
        // The second child has no UiLayoutSize, so it counts with its own width of 50 and a share
        // of 1: 50 + 25 = 75, against 50 + 75 = 125 for the third.
        wants.Flexible = Vector2.Zero;
        var grows = UiScene.Rect("Grows", row.Transform, new Vector2(50, 10));
        var growsMore = UiScene.Rect("Grows more", row.Transform, new Vector2(50, 10));
        growsMore.Owner.Add<UiLayoutSize>().Flexible = new Vector2(3, 1);
        host.Step();

        // 300 - (100 + 50 + 50) = 100 spare, shared 1 : 3 between the two that grow.
        UiScene.Near(new Box2(-150, -30, 100, 60), fixedOne.BoxInParent);
        UiScene.Near(new Box2(-50, -30, 75, 60), grows.BoxInParent);
        UiScene.Near(new Box2(25, -30, 125, 60), growsMore.BoxInParent);
    }

    [Fact]
    public void AGridFillsRowsFromTheTopLeftWithAsManyColumnsAsFit()
    {
        using var host = new HeadlessFrameHost();
        var grid = UiScene.Rect("Grid", UiScene.Canvas(host).Transform, new Vector2(150, 200));
        var layout = grid.Owner.Add<UiGridLayout>();
        layout.CellSize = new Vector2(40, 40);
        layout.Spacing = new Vector2(10, 10);
        // The cells are placed by the fitted height of 90, not the 200 set above: the top edge is
        // at 45, so the first row's bottom is at 5 and the second's at -45. Three columns need 140
        // of the 150 units, a fourth would need 190.
        layout.FitContentHeight = true;
        var cells = Enumerable.Range(0, 5).Select(i => UiScene.Rect("Cell " + i, grid.Transform, new Vector2(1, 1))).ToArray();
        host.Step();

        // Three columns fit in 150; two rows make the grid 90 high.
        Assert.Equal(new Vector2(150, 90), grid.Size);
        UiScene.Near(new Box2(-75, 5, 40, 40), cells[0].BoxInParent);
        UiScene.Near(new Box2(25, 5, 40, 40), cells[2].BoxInParent);
        UiScene.Near(new Box2(-75, -45, 40, 40), cells[3].BoxInParent);
        UiScene.Near(new Box2(-25, -45, 40, 40), cells[4].BoxInParent);
    }

    [Fact]
    public void InactiveAndIgnoredChildrenTakeNoRoom()
    {
        using var host = new HeadlessFrameHost();
        var column = UiScene.Rect("Column", UiScene.Canvas(host).Transform, new Vector2(100, 200));
        column.Owner.Add<UiColumnLayout>().Spacing = 5;
        var hidden = UiScene.Rect("Hidden", column.Transform, new Vector2(100, 30));
        hidden.Owner.SwitchedOn = false;
        var ignored = UiScene.Rect("Ignored", column.Transform, new Vector2(100, 30), new Vector2(0, -80));
        ignored.Owner.Add<UiLayoutSize>().Ignore = true;
        var shown = UiScene.Rect("Shown", column.Transform, new Vector2(100, 30));
        host.Step();

        // The child sits right at the top, 100 - 30 = 70. If a skipped child still added its
        // spacing, this would be 65 or less.
        UiScene.Near(new Box2(-50, 70, 100, 30), shown.BoxInParent);
        Assert.Equal(new Vector2(0, -80), ignored.AnchoredPosition);
    }

    /// <summary>
    /// The column's height depends on its rows, whose heights depend on their items, so the inner
    /// sizes must be known before the outer layout places anything. The rows become 30 and 50 high
    /// and the list 84, with its top at 42, so the first row's bottom is at 12 and the second's at
    /// 12 - 4 - 50 = -42. A single Step has to be enough, or a changed list would show a wrong
    /// frame.
    /// </summary>
    [Fact]
    public void NestedLayoutsThatFitTheirContentSettleInOneFrame()
    {
        using var host = new HeadlessFrameHost();
        var list = UiScene.Rect("List", UiScene.Canvas(host).Transform, new Vector2(300, 10));
        var column = list.Owner.Add<UiColumnLayout>();
        column.Spacing = 4;
        column.FitContentHeight = true;
        column.ControlChildWidth = column.ExpandChildWidth = true;
        column.ControlChildHeight = true;
        var rows = new List<UiRect>();
        foreach (var heights in new[] { new[] { 20f, 30f }, new[] { 50f } })
        {
            var row = UiScene.Rect("Row", list.Transform, new Vector2(10, 10));
            var rowLayout = row.Owner.Add<UiRowLayout>();
            rowLayout.FitContentHeight = true;
            foreach (var h in heights)
            {
                UiScene.Rect("Item", row.Transform, new Vector2(40, h));
            }

            rows.Add(row);
        }

        host.Step();

        Assert.Equal(new Vector2(300, 30 + 4 + 50), list.Size);
        UiScene.Near(new Box2(-150, 12, 300, 30), rows[0].BoxInParent);
        UiScene.Near(new Box2(-150, -42, 300, 50), rows[1].BoxInParent);
    }

    [Fact]
    public void AColumnOfTextsSizesEachToItsLines()
    {
        using var host = new HeadlessFrameHost();
        var column = UiScene.Rect("Column", UiScene.Canvas(host).Transform, new Vector2(300, 300));
        var layout = column.Owner.Add<UiColumnLayout>();
        // Controlled but not expanded, so the texts take the width of their longest line instead
        // of the column's 300. At size 20, the 11 characters of "second line" make 110, and two
        // lines make 50.
        layout.ControlChildHeight = layout.ControlChildWidth = true;
        var one = new SceneObject("One", column.Transform).Add<UiText>();
        one.Text = "one line";
        one.FontSize = 20;
        var two = new SceneObject("Two", column.Transform).Add<UiText>();
        two.Text = "first\nsecond line";
        two.FontSize = 20;
        host.Step();

        // The stand-in font: characters half the size wide, lines 1.25 sizes apart.
        UiScene.Near(new Vector2(80, 25), one.Rect.Size);
        UiScene.Near(new Vector2(110, 50), two.Rect.Size);
        // The column's top is at 150 and the first text takes 25, so the second spans from 125
        // down to 75.
        UiScene.Near(new Box2(-150, 75, 110, 50), two.Rect.BoxInParent);
    }
}
