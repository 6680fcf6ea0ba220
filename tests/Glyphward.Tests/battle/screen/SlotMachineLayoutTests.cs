/*
 * Checks how the slot board places its cells, reels, items and highlights, on a board of five
 * columns and six rows unless a test passes another size. A test builds its own BoardViewFixture,
 * acts on the layout, steps the fixture's host where time has to pass, and reads positions back
 * through fixture.At. Visible cells are found by column and row, with row 0 at the top. The hidden
 * row above them is reached through FictitiousCells or as the first slot of a reel. Painting the
 * board matters to the spin, because a hidden cell copies its look from a visible item.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Tests.Core;
using Talvern.Battle;

namespace Glyphward.Tests.Battle.Screen;

// The spin draws the hidden cells' looks from the shared random generator.
[Collection(SharedEngineState.Name)]
public class SlotMachineLayoutTests
{
    /// <summary>
    /// The expected numbers follow from one pitch for each axis: 94 + 10 = 104 across and 100 + 12
    /// = 112 down. Columns run from -213 to -213 + 4 * 104 = 203, rows from 276 to 276 - 5 * 112 =
    /// -284, and the hidden row stands at 276 + 112 = 388.
    /// </summary>
    [Fact]
    public void TheWorkedExampleLaysCellsOutWithThePaddingsAroundAndTheHiddenRowOnePitchAbove()
    {
        using var fixture = new BoardViewFixture();
        var layout = fixture.Layout;

        Assert.Equal(new Vector2(94f, 100f), layout.CellSize);
        Assert.Equal(BoardViewFixture.ExampleRect, layout.BoardUISize);
        Assert.Equal(new Vector2(-213f, 276f), fixture.At(layout.GetCell(0, 0)!));
        Assert.Equal(new Vector2(203f, -284f), fixture.At(layout.GetCell(4, 5)!));
        Assert.All(layout.FictitiousCells, c => Assert.Equal(388f, fixture.At(c).Y));
        Assert.Equal([new Point2(0, -1), new Point2(1, -1), new Point2(2, -1), new Point2(3, -1), new Point2(4, -1)], layout.FictitiousCells.Select(c => c.Position));

        // The free space on each side is the padding of that side.
        var half = layout.BoardUISize * 0.5f;
        // Cell positions are centres, so half a cell leads to the edge: on the left -213 - 47 +
        // 280 = 20, at the top 350 - (276 + 50) = 24. The four paddings differ, so mixing up two
        // sides fails here.
        var cell = layout.CellSize * 0.5f;
        Assert.Equal(20f, fixture.At(layout.GetCell(0, 0)!).X - cell.X + half.X, 3);
        Assert.Equal(30f, half.X - (fixture.At(layout.GetCell(4, 0)!).X + cell.X), 3);
        Assert.Equal(24f, half.Y - (fixture.At(layout.GetCell(0, 0)!).Y + cell.Y), 3);
        Assert.Equal(16f, fixture.At(layout.GetCell(0, 5)!).Y - cell.Y + half.Y, 3);
        Assert.All(layout.Content.Values, c => Assert.Equal(layout.CellSize, c.Rect.Size));
    }

    /// <summary>
    /// Row numbers grow downward while positions grow upward, so one row up adds a pitch of 112.
    /// The cases in row 0 ask for row -1, which has to land on the hidden cell of that column.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(2, 4)]
    [InlineData(4, 5)]
    public void ACellPositionOneRowUpIsTheCellAboveAndAboveRowZeroTheHiddenCell(int x, int y)
    {
        using var fixture = new BoardViewFixture();
        var layout = fixture.Layout;

        var above = layout.CalculateCellPosition(new Vector2(x, y - 1));

        var expected = y == 0 ? layout.FictitiousCells[x] : layout.GetCell(x, y - 1)!;
        Assert.Equal(fixture.At(expected), above);
        Assert.Equal(layout.CellSize.Y + layout.Spacing.Y, above.Y - layout.CalculateCellPosition(new Vector2(x, y)).Y, 3);
    }

    [Fact]
    public void EachReelHoldsItsHiddenCellFirstThenTheRowsInOrderAndNoVisibleCellHasAnItemYet()
    {
        using var fixture = new BoardViewFixture();
        var layout = fixture.Layout;

        Assert.Equal(5, layout.RowSpinners.Count);
        for (var x = 0; x < 5; x++)
        {
            var reel = layout.RowSpinners[x];
            // Range(-1, 7) gives rows -1 to 5, so slot 0 is the hidden cell and slot y + 1 is row
            // y. Seven slots at a pitch of 112 make the cycle of 784.
            Assert.Equal(Enumerable.Range(-1, 7).Select(y => new Point2(x, y)), reel.Slots.Select(s => s.Cell.Position));
            Assert.Equal(784f, reel.RowSize, 3);
            Assert.False(layout.FictitiousCells[x].Item!.IsEnabled);
        }

        Assert.All(layout.Content.Values, c => Assert.False(c.HasItem()));
        // The hidden cell has an item from the start, yet neither lookup finds it under row -1. A
        // column past the edge gives null instead of an exception.
        Assert.Null(layout.GetCell(0, -1));
        Assert.Null(layout.GetCell(5, 0));
        Assert.False(layout.TryGetExistItem(2, 2, out var none));
        Assert.Null(none);
        Assert.False(layout.TryGetExistItem(0, -1, out _));
    }

    [Fact]
    public void EnsureMakesAnItemOnceAtRestUnderTheCellAndFillSlotItemsListsOnlyThose()
    {
        using var fixture = new BoardViewFixture();
        var layout = fixture.Layout;

        var first = layout.Ensure(3, 1);
        var second = layout.Ensure(0, 4);

        Assert.Same(first, layout.Ensure(3, 1));
        Assert.Same(layout.GetCell(3, 1)!.ItemParent, first.Transform.Parent);
        Assert.Equal(Vector3.Zero, first.Transform.LocalPosition);
        Assert.True(layout.TryGetExistItem(3, 1, out var found));
        Assert.Same(first, found);
        // The list starts with an entry to show that FillSlotItems empties it first; merely adding
        // would leave three entries.
        var listed = new List<SlotMachineItemView> { first };
        layout.FillSlotItems(listed);

        // Cells are made column by column, so (0, 4) comes before (3, 1).
        Assert.Equal([second, first], listed);
    }

    [Fact]
    public void SwappingGivesTheOldFirstThenTheOldSecondAndLeavesEachViewWhereItStoodOnTheScreen()
    {
        using var fixture = new BoardViewFixture();
        var layout = fixture.Layout;
        var a = layout.Ensure(1, 1);
        var b = layout.Ensure(1, 2);
        var aWorld = a.Transform.WorldPosition;

        var (first, second) = layout.SwapItemsForCells(new Point2(1, 1), new Point2(1, 2));

        Assert.Equal((a, b), (first, second));
        Assert.Same(b, layout.GetCell(1, 1)!.Item);
        Assert.Same(a, layout.GetCell(1, 2)!.Item);
        Assert.Same(layout.GetCell(1, 2)!.ItemParent, a.Transform.Parent);
        Assert.Same(layout.GetCell(1, 1)!.ItemParent, b.Transform.Parent);
        Assert.Equal(aWorld, a.Transform.WorldPosition);
        // The view still stands at (1, 1) on the screen while its parent is now in (1, 2), one row
        // lower, so its local Y is one pitch up: 112.
        Assert.Equal(112f, a.Transform.LocalPosition.Y, 3);

        // A cell that never showed a rune is given its item view for the swap.
        var (moved, fresh) = layout.SwapItemsForCells(new Point2(1, 1), new Point2(4, 0));
        Assert.Same(b, moved);
        Assert.Same(fresh, layout.GetCell(1, 1)!.Item);
    }

    [Fact]
    public void AClickOnAnyItemViewHiddenOrNotRaisesTheLayoutsEventWithIt()
    {
        using var fixture = new BoardViewFixture();
        var layout = fixture.Layout;
        var clicked = new List<SlotMachineItemView>();
        var item = layout.Ensure(2, 3);
        fixture.Host.Step();

        // The test has not subscribed yet, so this click has to pass without an exception and
        // leaves nothing in the list.
        item.Button.Click();
        layout.OnRuneItemClick += clicked.Add;
        item.Button.Click();
        layout.FictitiousCells[4].Item!.Button.Click();

        Assert.Equal([item, layout.FictitiousCells[4].Item!], clicked);
    }

    [Fact]
    public void AHighlightLightsTheTilesUnderItsCellsAndAReusedOneOnlyTheNewCells()
    {
        using var fixture = new BoardViewFixture();
        var layout = fixture.Layout;

        var highlight = layout.CreateHighlight([new Point3(0, 0, 0), new Point3(2, 1, 0)]);

        var tiles = new List<Point3>();
        highlight.Tilemap.GetUsedCells(tiles);
        // Cell row y becomes tile row -y - 1, because tile rows grow upward: 0 gives -1, 1 gives
        // -2 and, in the reuse below, 5 gives -6.
        Assert.Equal([new Point3(0, -1, 0), new Point3(2, -2, 0)], tiles);
        Assert.Same(layout.HighlightContainer.Transform, highlight.Transform.Parent);
        Assert.Equal(fixture.At(layout.GetCell(2, 1)!), highlight.Tilemap.CellCenter(tiles[1]));
        Assert.Equal(layout.CellSize, highlight.Tilemap.CellBox(tiles[0]).Size);

        // Releasing the owner makes the highlight available again, and the next CreateHighlight
        // returns the same object. The single tile found afterwards shows that the two old ones
        // were cleared.
        Omrel.Core.Assets.Release(highlight.Owner);
        var again = layout.CreateHighlight([new Point3(4, 5, 0)]);
        again.Tilemap.GetUsedCells(tiles);

        Assert.Same(highlight, again);
        Assert.Equal([new Point3(4, -6, 0)], tiles);
        Assert.Equal(fixture.At(layout.GetCell(4, 5)!), again.Tilemap.CellCenter(tiles[0]));
    }

    [Fact]
    public void ASpinShowsTheHiddenItemsWithTheLookOfVisibleOnesUntilEveryReelHasSettled()
    {
        using var fixture = new BoardViewFixture();
        var layout = fixture.Layout;
        fixture.PaintAll();
        var hidden = layout.FictitiousCells.Select(c => c.Item!).ToList();
        var looks = layout.Content.Values.Select(c => c.Item!.Icon).ToHashSet();
        // The fixed seed makes the random picks repeatable, which the check for more than one
        // distinct look depends on.
        UniformRandom.Shared.Seed(5);

        layout.ShowSpinAnimation(1f, 0.1f);

        Assert.All(hidden, h => Assert.True(h.IsEnabled && h.IsIconOverwritten));
        Assert.All(hidden, h => Assert.Contains(h.Icon, looks));
        Assert.All(hidden, h => Assert.Equal(0f, h.DustImage.Color.A));
        Assert.True(hidden.Select(h => h.Icon).Distinct().Count() > 1, "the hidden cells copied one look only");
        // The last of the five reels starts at 4 * 0.1 = 0.4 s, turns for 1 s and settles for 0.5
        // s, so it ends at 1.9 s. At 0.05 s a frame the items are still on after 39 frames (1.95
        // s) and off after 41 (2.05 s).
        fixture.Host.Step(39);
        Assert.All(hidden, h => Assert.True(h.IsEnabled));
        fixture.Host.Step(2);
        Assert.All(hidden, h => Assert.False(h.IsEnabled));
    }

    [Fact]
    public void EachReelStartsItsStepLaterAndEveryCellEndsTheSpinAtHome()
    {
        using var fixture = new BoardViewFixture();
        var layout = fixture.Layout;
        fixture.PaintAll();
        List<Vector2> Places(int reel) => [.. layout.RowSpinners[reel].Slots.Select(s => fixture.At(s.Cell))];
        var home = Enumerable.Range(0, 5).Select(Places).ToList();
        // A reel counts as moved as soon as one of its cells is off its home position, compared
        // exactly.
        bool[] Moved() => [.. Enumerable.Range(0, 5).Select(r => !Places(r).SequenceEqual(home[r]))];

        layout.ShowSpinAnimation(1f, 0.1f);
        fixture.Host.Step(3);
        var early = Moved();
        fixture.Host.Step(2);
        var later = Moved();
        fixture.Host.Step(35);

        // Reel r starts after r * 0.1 s. At 0.15 s reels 0 and 1 have moved, and at 0.25 s reel 2
        // has too. The 40 frames in all make 2 s, past the last reel's end at 1.9 s.
        Assert.Equal([true, true, false, false, false], early);
        Assert.Equal([true, true, true, false, false], later);
        Assert.All(Enumerable.Range(0, 5), r => Assert.Equal(home[r], Places(r)));
    }

    [Fact]
    public void WithNoItemOnTheBoardTheHiddenCellsKeepTheirLook()
    {
        using var fixture = new BoardViewFixture();
        var layout = fixture.Layout;
        var hidden = layout.FictitiousCells[0].Item!;
        var sprite = fixture.Host.Resources.Art.Disc(Color.White);
        hidden.SetBackground(sprite);

        // Nothing was painted, so there is no look to copy: the hidden item is switched on for the
        // spin but keeps the sprite set above.
        layout.ShowSpinAnimation(1f, 0.1f);

        Assert.Same(sprite, hidden.Background);
        Assert.False(hidden.IsIconOverwritten);
        Assert.True(hidden.IsEnabled);
    }

    [Fact]
    public void CleanupDropsTheVisibleCellsAndLeavesTheReelsAndHiddenCells()
    {
        using var fixture = new BoardViewFixture(new Vector2(3f, 2f));
        var layout = fixture.Layout;

        layout.Cleanup();

        Assert.Empty(layout.Content);
        Assert.Equal(0, layout.LayoutRect.Transform.ChildCount);
        Assert.Equal(3, layout.FictitiousCells.Count);
        // The board has two rows, so three slots are the hidden cell and both rows: the reel still
        // holds cells that are gone from Content.
        Assert.Equal(3, layout.RowSpinners[0].Slots.Count);
    }

    [Fact]
    public void TheBoardAndWholeTransformsAreTheSectionAndTheFrameScriptsLift()
    {
        using var fixture = new BoardViewFixture();

        Assert.Equal("BoardSection", fixture.Layout.GetBoardTransform().Name);
        Assert.Equal("BoardWhole", fixture.Layout.GetBoardWholeTransform().Name);
        // The whole is a child of the section, so a lift can give it another parent while the
        // section stays in place.
        Assert.Same(fixture.Layout.GetBoardTransform(), fixture.Layout.GetBoardWholeTransform().Parent);
    }
}
