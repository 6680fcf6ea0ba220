/*
 * Creates boards through BoardRig and checks what comes out: cell positions, neighbour lists,
 * activation and the view. Each test alters the level's board size if it needs to, starts the rig,
 * asks for a board, then reads the cells back through the rig. The request is normally driven by
 * CreateBoard. The activation test posts it by hand instead, because it has to look at the state
 * between two runs.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Testing.Battle;

namespace Glyphward.Tests.Battle;

public class BoardBuildTests
{
    [Fact]
    public void TheKthCellMadeGetsItsColumnAndRowAndTheBoardItsView()
    {
        using var rig = new BoardRig().Start();

        var board = rig.CreateBoard();

        var cells = rig.All<BoardCell>().Select(c => c.Get<BoardPosition>().Value).ToList();
        // The cells are compared in the order the rig lists them, so row-by-row creation is part
        // of the check. With five columns, k = 7 gives column 7 % 5 = 2 and row 7 / 5 = 1.
        Assert.Equal(Enumerable.Range(0, 30).Select(k => new Point2(k % 5, k / 5)), cells);
        Assert.Equal(new Vector2(5, 6), board.Get<Board>().Size);
        Assert.True(board.Has<UseGravityTag>());
        Assert.Equal([new Vector2(5, 6)], rig.Layout!.Created);
        Assert.Same(rig.Layout.GetBoardTransform(), board.Get<BoardView>().GetTransform());
        Assert.Same(rig.Layout.GetBoardWholeTransform(), board.Get<BoardView>().GetWholeTransform());
        Assert.All(rig.All<BoardCell>(), c => Assert.True(c.Has<EmptyTag>() && c.Has<ActiveTag>()));
    }

    /// <summary>
    /// The expected text fixes the order as well as the set. For (2,2) it is left 1,2, up 2,1, down
    /// 2,3, right 3,2. On an edge the missing side is left out, so (4,0) gives just left 3,0 and
    /// down 4,1 and does not wrap to column 0 or to the bottom row.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0,1 1,0")]
    [InlineData(2, 2, "1,2 2,1 2,3 3,2")]
    [InlineData(4, 4, "3,4 4,3")]
    [InlineData(0, 2, "0,1 0,3 1,2")]
    [InlineData(4, 0, "3,0 4,1")]
    public void ACellsNeighboursAreLeftUpDownRightWithoutWrapping(int x, int y, string expected)
    {
        using var rig = new BoardRig();
        // Five rows instead of six make (4,4) the bottom right corner. On the six-row board it
        // would also have 4,5 below it.
        rig.Content.Board5x6Level.board.size.y = 5;
        rig.Start().CreateBoard();

        var nearby = rig.Cell(x, y).Get<BoardCell>().Nearby.Select(c => c.Get<BoardPosition>().Value);

        Assert.Equal(expected, string.Join(" ", nearby.Select(p => p.X + "," + p.Y)));
    }

    /// <summary>
    /// Fractions are dropped, not rounded: 5.9 by 3.2 gives 5 by 3 and 15 cells. 0.5 by 4 gives 0
    /// by 4, whose product is zero cells, while Size still reports the 4 rows.
    /// </summary>
    [Theory]
    [InlineData(5.9f, 3.2f, 5, 3)]
    [InlineData(1f, 1f, 1, 1)]
    [InlineData(0.5f, 4f, 0, 4)]
    public void TheSizeIsCutToWholeCellsAndASizeBelowOneMakesNoCells(float columns, float rows, int width, int height)
    {
        using var rig = new BoardRig();
        rig.Content.Board5x6Level.board.size.x = columns;
        rig.Content.Board5x6Level.board.size.y = rows;
        rig.Start();

        var board = rig.CreateBoard();

        Assert.Equal(new Vector2(width, height), board.Get<Board>().Size);
        Assert.Equal(width * height, rig.All<BoardCell>().Count);
        if (width * height == 1)
        {
            // A one-cell board has no side to link to, so its neighbour list must be there and
            // empty.
            Assert.Empty(rig.Cell(0, 0).Get<BoardCell>().Nearby);
        }
    }

    // columns, rows, on the battle window's own layout (else on the headless view).
    [Theory]
    [InlineData(-3f, 4f, true)]
    [InlineData(5f, -2f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(-3f, 4f, false)]
    [InlineData(5f, -2f, false)]
    public void ASizeBelowOneGivesABoardWithoutCellsOrReelsAndTheRequestIsAnswered(float columns, float rows, bool realLayout)
    {
        var content = BoardRig.BoardContent();
        content.Board5x6Level.board.size.x = columns;
        content.Board5x6Level.board.size.y = rows;
        // One of the two rigs is made and the other stays null, which a using declaration accepts.
        // Both take the same content object, so the size set above reaches whichever is in use.
        using var view = realLayout ? new BoardViewRig(content: content) : null;
        using var headless = realLayout ? null : new BoardRig(content: content);
        var rig = view?.Board ?? headless!;
        rig.Start();

        var board = rig.CreateBoard();
        rig.Run(3);

        Assert.Empty(rig.Host.Faults);
        // The size keeps its sign: -3 by 4 is stored as it is. Cell creation therefore has to cope
        // with a negative count, and with a product that is negative or, for 0 by 0, zero.
        Assert.Equal(new Vector2((int)columns, (int)rows), board.Get<Board>().Size);
        Assert.Empty(rig.All<BoardCell>());
        Assert.True(board.Has<BoardView>());
        Assert.Empty(rig.All<CreateBoardRequest>());
        if (view is not null)
        {
            Assert.Empty(view.Layout.Content);
            Assert.Empty(view.Layout.FictitiousCells);
            Assert.Empty(view.Layout.RowSpinners);
            // There are no row spinners at this point, so the call passes by returning without an
            // exception.
            view.Layout.ShowSpinAnimation(1f, 0.1f);
        }
    }

    [Fact]
    public void CellsBecomeActiveInTheRunAfterTheBoardAndRunesFollowTheirCells()
    {
        using var rig = new BoardRig().Start();
        var rune = rig.CreateRunes(rig.Kind(Glyphward.Testing.Content.GameContent.FireRuneId))[0];
        var request = rig.Post(new CreateBoardRequest { ConfBoard = rig.Content.Board5x6Level.board });
        rig.Run();
        var cell = rig.Cell(2, 3);
        // Read straight after the run that made the board. The cell exists by then but gets its
        // ActiveTag in the following run.
        var inactiveAtFirst = !cell.Has<ActiveTag>();
        rig.Put(rune, 2, 3);
        var runeBeforeItsCell = rune.Has<ActiveTag>();

        rig.Run();
        var afterwards = (cell.Has<ActiveTag>(), rune.Has<ActiveTag>(), request.Answer.Result.Has<TargetActiveBoardCellsRequest>());
        // Pooling a rune that still lies on a cell must have two effects in the next run: the rune
        // loses its ActiveTag and the cell counts as empty again.
        rune.Add<InPoolTag>();
        rig.Run();

        Assert.True(request.DoneInRun == 2 && inactiveAtFirst);
        Assert.False(runeBeforeItsCell);
        Assert.Equal((true, true, false), afterwards);
        Assert.False(rune.Has<ActiveTag>());
        Assert.True(cell.Has<EmptyTag>());
    }
}
