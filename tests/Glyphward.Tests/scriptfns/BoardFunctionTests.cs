/*
 * Runs the board's native functions from small scripts and checks what they do to the cells, runes
 * and tags of a level. A test defines the natives it needs, builds script functions on a module,
 * adds the module and creates the level; Run then starts a function and Step carries it out.
 * Values a script keeps land in rig.Kept in the order they were kept, and depth notes land in
 * rig.Log. AssertBalanced comes last, when the scripts have ended.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Content;
using Glyphward.Testing.Scripting;
using Talvern.Autogen;

namespace Glyphward.Tests.ScriptFns;

public class BoardFunctionTests
{
    [Fact]
    public void AFiveByFourBoardHasTwentyCellsWithLineZeroOnTop()
    {
        using var rig = new ScriptRig();
        rig.Define("CreateBoard", "GetBoard", "GetAllCells", "GetActiveCells", "GetCellsFromLine");
        var m = rig.Module();
        // Called before a board exists, where GetBoard answers with the null entity instead of
        // failing.
        m.Fn("early").Native("GetBoard").Keep().End();
        // Depth stands between the two calls to log the stack as CreateBoard leaves it; "depth 0"
        // means it returned no value.
        m.Fn("make", 1).Args(0).Native("CreateBoard", 1).Depth().Native("GetBoard").Keep().End();
        m.Fn("read")
            .Native("GetAllCells").Keep()
            .PushInt(0).Native("GetCellsFromLine", 1).Keep()
            .PushInt(9).Native("GetCellsFromLine", 1).Keep()
            .Native("GetActiveCells").Keep()
            .End();
        rig.Add(m);
        rig.Level();
        var conf = new ConfBoard();
        conf.size.x = 5;
        conf.size.y = 4;
        rig.Run("early");
        rig.Run("make", rig.Object(conf));
        rig.Step(3);
        rig.Run("read");
        rig.Step(4);

        // One value comes from early, one from make and four from read, in the order the functions
        // were run.
        var (early, board, all, top, beyond, active) = (rig.Kept[0], rig.Kept[1], rig.Kept[2], rig.Kept[3], rig.Kept[4], rig.Kept[5]);
        Assert.Equal(default, early.Entity);
        Assert.Equal(["depth 0"], rig.Log);
        Assert.True(board.Entity.Has<BoardView>());
        Assert.Equal(new System.Numerics.Vector2(5, 4), board.Entity.Get<Board>().Size);
        Assert.Equal(20, all.Entities.Count);
        Assert.Equal([0, 1, 2, 3, 4], top.Entities.Select(c => c.Get<BoardPosition>().Value.X).Order());
        Assert.All(top.Entities, c => Assert.Equal(0, c.Get<BoardPosition>().Value.Y));
        Assert.Empty(beyond.Entities);
        Assert.Equal(rig.Board.All<ActiveTag>().Where(e => e.Has<BoardCell>()), active.Entities);
        rig.AssertBalanced();
    }

    [Fact]
    public void ActiveCellsAndTheBoardAreAnsweredWithinTheCall()
    {
        using var rig = new ScriptRig();
        rig.Define("GetActiveCells", "GetBoard", "ActivateCell");
        var m = rig.Module();
        // Switches the same cell off twice, then asks for the active cells and the board. Equal
        // frames on the two kept values show that no wait lies between them.
        m.Fn("off", 1).Args(0).PushBool(false).Native("ActivateCell", 2).Args(0).PushBool(false).Native("ActivateCell", 2).Native("GetActiveCells").Keep().Native("GetBoard").Keep().End();
        rig.Add(m);
        rig.Level();
        var board = rig.Board.CreateBoard();
        var cell = rig.Board.Cell(2, 3);
        rig.Run("off", rig.Entity(cell));

        rig.Step();

        // The number of cells active with this one off; switching it off a second time takes no
        // other cell away.
        Assert.Equal(29, rig.Kept[0].Entities.Count);
        Assert.DoesNotContain(cell, rig.Kept[0].Entities);
        Assert.Equal(rig.Kept[0].Frame, rig.Kept[1].Frame);
        Assert.Equal(board, rig.Kept[1].Entity);
        Assert.False(cell.Has<ActiveTag>());
        rig.AssertBalanced();
    }

    [Fact]
    public void ARuneSetOnACellIsActiveExactlyWhenTheCellIs()
    {
        using var rig = new ScriptRig();
        rig.Define("SetCellRune", "ActivateCell");
        var m = rig.Module();
        m.Fn("set", 2).Args(0, 1).Native("SetCellRune", 2).End();
        m.Fn("off", 1).Args(0).PushBool(false).Native("ActivateCell", 2).End();
        rig.Add(m);
        rig.Level();
        rig.Board.CreateBoard();
        var runes = rig.Board.CreateRunes(rig.Board.Kind(GameContent.WaterRuneId), rig.Board.Kind(GameContent.FireRuneId));
        // Tagged as pooled beforehand, so the test can see SetCellRune remove the tag.
        runes[0].Add<InPoolTag>();
        var (active, inactive) = (rig.Board.Cell(0, 5), rig.Board.Cell(1, 5));
        // The cell is switched off in a step of its own, so its state is settled before a rune is
        // set on it.
        rig.Run("off", rig.Entity(inactive));
        rig.Step();

        rig.Run("set", rig.Entity(active), rig.Entity(runes[0]));
        rig.Run("set", rig.Entity(inactive), rig.Entity(runes[1]));
        rig.Step();

        Assert.Equal((runes[0], runes[1]), (active.Get<BoardCell>().Rune, inactive.Get<BoardCell>().Rune));
        Assert.Equal([true, false], runes.Select(r => r.Has<ActiveTag>()));
        Assert.False(runes[0].Has<InPoolTag>());
        Assert.False(active.Has<EmptyTag>() || inactive.Has<EmptyTag>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// The cell is real and the rune is the null entity; the exception is collected from the step
    /// that runs the script.
    /// </summary>
    [Fact]
    public void SettingTheNullEntityOnACellFails()
    {
        using var rig = new ScriptRig();
        rig.Define("SetCellRune");
        var m = rig.Module();
        m.Fn("set", 2).Args(0, 1).Native("SetCellRune", 2).End();
        rig.Add(m);
        rig.Level();
        rig.Board.CreateBoard();
        rig.Run("set", rig.Entity(rig.Board.Cell(0, 0)), rig.Entity(default));

        Assert.IsType<NullReferenceException>(rig.StepFailing());
        rig.AssertBalanced();
    }

    [Fact]
    public void ClearingCellsEmptiesThemAndLeavesTheirRunes()
    {
        using var rig = new ScriptRig();
        rig.Define("ClearCells");
        var m = rig.Module();
        m.Fn("clear", 1).Args(0).Native("ClearCells", 1).End();
        rig.Add(m);
        rig.Level();
        rig.Board.CreateBoard();
        // W lays the water rune at (0, 0) and the dots leave their cells empty, so the call gets
        // one filled and one empty cell.
        var laid = rig.Board.Lay("WF.", "...", "...", "...", "...", "...");
        var empty = rig.Board.Cell(2, 0);
        var water = laid[(0, 0)];
        rig.Run("clear", rig.Entities(rig.Board.Cell(0, 0), empty));

        rig.Step();

        Assert.True(rig.Board.Cell(0, 0).Has<EmptyTag>() && empty.Has<EmptyTag>());
        Assert.Equal(default, rig.Board.RuneAt(0, 0));
        // The rune outlives the cell's link to it: still alive, but neither active nor handed back
        // to the pool.
        Assert.True(water.IsAlive);
        Assert.False(water.Has<ActiveTag>() || water.Has<InPoolTag>());
        rig.AssertBalanced();
    }

    [Fact]
    public void GravityIsSwitchedOnTheBoardAndWithoutOneTheCallFails()
    {
        using var rig = new ScriptRig();
        rig.Define("EnableGravity");
        var m = rig.Module();
        m.Fn("gravity", 1).Args(0).Native("EnableGravity", 1).End();
        rig.Add(m);
        rig.Level();
        // The failing call goes first, while the level has no board. The same rig then continues
        // with one, so the failure must not disturb later steps.
        rig.Run("gravity", rig.Number(1));
        Assert.Equal("EnableGravity: the level has no board yet.", rig.StepFailing().Message);

        var board = rig.Board.CreateBoard();
        rig.Run("gravity", rig.Number(0));
        rig.Step();
        // Read between the two runs, because the second one puts the tag back.
        var off = board.Has<UseGravityTag>();
        rig.Run("gravity", rig.Number(1));
        rig.Step();

        Assert.False(off);
        Assert.True(board.Has<UseGravityTag>());
        rig.AssertBalanced();
    }
}
