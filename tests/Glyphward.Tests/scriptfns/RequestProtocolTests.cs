/*
 * Runs small scripts against native request functions and checks how a call behaves between asking
 * and answering. Each test defines the natives on a ScriptRig, builds a module, starts functions
 * with Run and advances time with Step; Note, Depth and Keep leave traces in rig.Log and rig.Kept
 * to assert on. A request is an entity that is posted in the calling tick and gone once the call
 * is over, so it has to be examined between steps.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Tests.ScriptFns;

/// <summary>What every request function shares: posting, the answer seen a frame later, results, stops and failures.</summary>
public class RequestProtocolTests
{
    [Fact]
    public void TheAnswerIsSeenAtTheNextTickAndTheRequestGoesWithTheCall()
    {
        using var rig = new ScriptRig();
        rig.Define("GetAllCells");
        var m = rig.Module();
        m.Fn("cells").Note(1).Native("GetAllCells").Depth().Keep().Note(2).End();
        rig.Add(m);
        rig.Level();
        rig.Board.CreateBoard();
        rig.Run("cells");

        rig.Step();
        var posted = rig.All<FindCellsRequest>();
        // DoneTag is read between the steps because the request entity is gone after the second
        // one.
        var answeredInCallFrame = posted.Count == 1 && posted[0].Has<DoneTag>();
        rig.Step();

        Assert.True(answeredInCallFrame);
        Assert.Equal(["note 1 frame " + (rig.Frame - 1), "depth 1", "note 2 frame " + rig.Frame], rig.Log);
        var cells = rig.Kept[0];
        Assert.Equal(rig.Frame, cells.Frame);
        Assert.True(cells.IsList);
        Assert.Same(VEXIL_Types.Type_GenericArray, cells.Type);
        Assert.Equal(rig.Board.All<BoardCell>(), cells.Entities);
        Assert.All(cells.ListCells!, c => Assert.Same(VEXIL_Types.Type_ecs__Entity, c.type));
        Assert.Empty(rig.All<FindCellsRequest>());
        rig.AssertBalanced();
    }

    [Fact]
    public void AnEmptyAnswerIsAnEmptyListAndAVoidCallPushesNothing()
    {
        using var rig = new ScriptRig();
        rig.Define("GetRunesWithType", "SetRunesFromPoolInEmptyCells");
        var m = rig.Module();
        // With no board the first call finds nothing, yet it still pushes one value, hence depth
        // 1. Keep takes that off, and the second call leaves depth 0.
        m.Fn("ask").PushInt((int)EnumRuneType.BLOCK).Native("GetRunesWithType", 1).Depth().Keep().Native("SetRunesFromPoolInEmptyCells").Depth().End();
        rig.Add(m);
        rig.Level();
        rig.Run("ask");

        // Two waiting calls take three ticks: post the first, resume and post the second, resume
        // and log.
        rig.Step(3);

        Assert.Equal(["depth 1", "depth 0"], rig.Log);
        Assert.True(rig.Kept[0].IsList);
        Assert.Empty(rig.Kept[0].Entities);
        rig.AssertBalanced();
    }

    [Fact]
    public void AStopMidWaitDestroysTheRequestAndThePooledObjectServesTheNextCallAfresh()
    {
        using var rig = new ScriptRig();
        rig.Define("GetCellsFromLine", "Board_Click_Wait");
        var m = rig.Module();
        m.Fn("stuck").PushInt(0).Native("GetCellsFromLine", 1).Keep().End();
        m.Fn("row", 1).Args(0).Native("GetCellsFromLine", 1).Keep().End();
        m.Fn("click").Native("Board_Click_Wait").Note(1).End();
        rig.Add(m);
        rig.Level();

        // No board yet: the first row request is answered with nothing only once there are cells, so it is stopped first.
        var click = rig.Run("click");
        // Three ticks of waiting must still leave one request, not one for each tick.
        rig.Step(3);
        var clickPosted = rig.All<BoardClickRequest>().Count;
        var waiting = rig.Waiting(click);
        click.Get<RunScript>().force_stop = true;
        rig.Step();

        Assert.Equal(1, clickPosted);
        Assert.IsType<Script_Board_Click_Wait>(waiting);
        Assert.False(click.IsAlive);
        Assert.Empty(rig.All<BoardClickRequest>());
        // Note(1) stands after the wait, so an empty log shows the stop ended the script instead
        // of resuming it.
        Assert.Empty(rig.Log);

        rig.Board.CreateBoard();
        var stuck = rig.Run("stuck");
        stuck.Get<RunScript>().force_stop = true;
        rig.Step();
        rig.Run("row", rig.Number(2));
        rig.Step(2);

        var pool = rig.Vm.coro_pool.all[typeof(Script_GetCellsFromLine)];
        Assert.Equal((1, 1), (pool.Allocs, pool.Free));
        var row = Assert.Single(rig.Kept).Entities;
        Assert.Equal(5, row.Count);
        Assert.All(row, c => Assert.Equal(2, c.Get<BoardPosition>().Value.Y));
        Assert.Empty(rig.All<FindCellsFromLineRequest>());
        rig.AssertBalanced();
    }

    [Fact]
    public void DestroyingTheEntityOfAWaitingScriptLeavesNoRequestBehind()
    {
        using var rig = new ScriptRig();
        rig.Define("Board_Click_Wait", "Destroy");
        var m = rig.Module();
        m.Fn("click").Native("Board_Click_Wait").End();
        m.Fn("destroy", 1).Args(0).Native("Destroy", 1).End();
        rig.Add(m);
        rig.Level();
        var waiter = rig.Run("click");
        // The waiter needs a tick to post its request before the destroyer runs.
        rig.Step();
        var posted = rig.All<BoardClickRequest>().Count;

        rig.Run("destroy", rig.Entity(waiter));
        rig.Step();

        Assert.Equal(1, posted);
        Assert.False(waiter.IsAlive);
        Assert.Empty(rig.All<BoardClickRequest>());
        rig.AssertBalanced();
    }

    [Fact]
    public void ARequestWithoutALevelWorldFailsAndHandsItsObjectBack()
    {
        using var rig = new ScriptRig();
        rig.Define("GetAllCells");
        var m = rig.Module();
        m.Fn("cells").Native("GetAllCells").Keep().End();
        rig.Add(m);
        // With no rig.Level() call, the script runs in the game world and the request has no level
        // world to go to.
        var game = rig.Game();
        rig.RunIn(game, "cells");

        var error = rig.StepFailing();

        Assert.Equal("No LEVEL world", error.Message);
        Assert.IsType<NullReferenceException>(error);
        var pool = rig.Vm.coro_pool.all[typeof(Script_GetAllCells)];
        // The counts must match although the call threw: its object went back to the pool.
        Assert.Equal((1, 1), (pool.Allocs, pool.Free));
        rig.AssertBalanced();
    }

    [Fact]
    public void ARequestItsSystemMarksFailedEndsTheCallWithTheSystemsMessage()
    {
        var content = Testing.Battle.BoardRig.BoardContent();
        // This has to be set before the rig is built on the content. The water rune precedes the
        // fire rune in the script's list, so the unchanged Rune count below also shows that no
        // earlier rune of the batch is left behind.
        content.FireRune.script.module = "missing";
        using var rig = new ScriptRig(content: content);
        rig.Define("CreateRunes");
        var m = rig.Module();
        m.Fn("create", 1).Args(0).Native("CreateRunes", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        var runesBefore = rig.All<Rune>().Count;
        rig.Run("create", rig.Objects(content.WaterRune, content.FireRune));

        // Posting succeeds, so this step passes; the system's error reaches the script when it
        // resumes in the next one.
        rig.Step();
        var error = rig.StepFailing();

        Assert.Equal("Module not loaded: missing", error.Message);
        Assert.Empty(rig.Kept);
        Assert.Equal(runesBefore, rig.All<Rune>().Count);
        Assert.Empty(rig.All<CreateRunesRequest>());
        rig.AssertBalanced();
    }

    [Theory]
    [InlineData("GetRunesFromCells", "number", typeof(NullReferenceException))]
    [InlineData("GetRunesFromCells", "text", typeof(InvalidCastException))]
    [InlineData("CreateRune", "text", typeof(InvalidCastException))]
    [InlineData("CreateRunes", "text", typeof(InvalidCastException))]
    [InlineData("Tutorial_Shuffle_Runes", "number", typeof(NullReferenceException))]
    public void AnArgumentOfTheWrongKindFailsTheCallBeforeAnythingIsPosted(string function, string argument, Type error)
    {
        using var rig = new ScriptRig();
        rig.Define(function);
        var m = rig.Module();
        m.Fn("call", 1).Args(0).Native(function, 1).End();
        rig.Add(m);
        rig.Level();
        // A number carries no object, which ends in a null reference; a string carries one of the
        // wrong class, which ends in an invalid cast.
        rig.Run("call", argument == "number" ? rig.Number(3) : Val.NewStr(rig.Vm, "cells"));

        Assert.IsType(error, rig.StepFailing());
        Assert.Empty(rig.All<CreateRunesRequest>());
        Assert.Empty(rig.All<BoardShuffleRequest>());
        rig.AssertBalanced();
    }

    [Fact]
    public void ArgumentsArePoppedLastFirstAndEachReleasedOnce()
    {
        using var rig = new ScriptRig();
        rig.Define("SetCellRune", "GetRunesFromCells");
        var m = rig.Module();
        // The 7 lies under the two arguments as a marker: popping one value too many or too few
        // would change the depth or the kept number.
        m.Fn("set", 2).PushInt(7).Args(0, 1).Native("SetCellRune", 2).Depth().Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Board.CreateBoard();
        var rune = rig.Board.CreateRunes(rig.Board.Kind(Testing.Content.GameContent.WaterRuneId))[0];
        // The bottom row, where gravity leaves it.
        var cell = rig.Board.Cell(1, 5);
        rig.Run("set", rig.Entity(cell), rig.Entity(rune));

        rig.Step();

        Assert.Equal(rune, cell.Get<BoardCell>().Rune);
        Assert.Equal(["depth 1"], rig.Log);
        Assert.Equal(7.0, rig.Kept[0].Num);
        rig.AssertBalanced();
    }
}
