using BenchmarkDotNet.Attributes;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Talvern;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Bench.ScriptFns;

/// <summary>
/// The board's script functions as compiled scripts call them. <see cref="RequestRound"/>: one frame of a LEVEL
/// world whose one script loops on "GetAllCells" over 20 cells (the call, the answering system, the 20 entities
/// pushed as a new list, the list let go, the request destroyed). <see cref="GetRunesFromCells"/>: one native call
/// of "GetRunesFromCells" with 20 cells holding runes (the list argument popped, the runes pushed, the result let
/// go). <see cref="BoardTurn"/>: one battle turn's calls on the 10 by 10 board, from a script on the LEVEL world's
/// real list: the shuffle, the cells, the match search, the matched runes to the pool, the refill until the board
/// is full, and both assignments of runes to two heroes. Goal: no byte allocated in steady state; the native call
/// under 1 us.
/// </summary>
[MemoryDiagnoser]
public class ScriptFunctionBench
{
    private ScriptRig _round = null!;
    private EcsUniverse _roundWorlds = null!;
    private ScriptRig _cells = null!;
    private VM.Frame _frame = null!;
    private ValList _cellList = null!;
    private FuncSymbolNative.Cb _getRunesFromCells = null!;
    private ScriptRig _turn = null!;
    private SystemGroup _turnWorld = null!;
    private int _turns;

    [GlobalSetup(Target = nameof(RequestRound))]
    public void SetupRound()
    {
        _round = new ScriptRig(view: false);
        _round.Define("GetAllCells");
        var m = _round.Module();
        var f = m.Func("loop", "void");
        f.Enter();
        var again = f.NewLabel();
        f.Mark(again).CallNative("GetAllCells", 0).Op(Opcodes.Pop).Jump(Opcodes.Jump, again);
        _round.Add(m);
        _roundWorlds = _round.Root.ECS!;
        var world = _roundWorlds.StartupWorld(EnumWorld.LEVEL, new WorldData(
            new SystemsData(w => new SystemGroup(w).Add(new UpdateScriptSystem()).Add(new FindCellsSystem())),
            null));
        for (var i = 0; i < 20; i++)
        {
            world.CreateEntity().Add<BoardCell>();
        }

        var script = world.CreateEntity();
        script.Add<RunScript>().script = Script.Request(_round.Vm, new ConfVEXIL { module = ScriptRig.ModuleName, fn = "loop" });
        for (var i = 0; i < 100; i++)
        {
            RequestRound();
        }
    }

    [GlobalSetup(Target = nameof(GetRunesFromCells))]
    public void SetupCells()
    {
        _cells = new ScriptRig(view: false, content: WithoutGravity());
        _cells.Level();
        _cells.Board.CreateBoard();
        _cells.Board.Lay("WFEIL", "FEILW", "EILWF", "ILWFE", "LWFEI", "WFEIL");
        var vm = _cells.Vm;
        _frame = new VM.Frame(vm);
        _cellList = ValList.New(vm);
        for (var i = 0; i < 20; i++)
        {
            _cellList.lst.Add(VEXIL_Entity.ToVal(vm, _cells.Board.Cell(i % 5, i / 5)));
        }

        _getRunesFromCells = Script_GetRunesFromCells.Signature.Callback;
        for (var i = 0; i < 100; i++)
        {
            GetRunesFromCells();
        }
    }

    [GlobalSetup(Target = nameof(BoardTurn))]
    public void SetupTurn()
    {
        var content = BoardRig.BoardContent();
        content.Player.inventory.content.ForEach(e => e.amount = 22);
        _turn = new ScriptRig(view: false, content: content);
        _turn.Types.ns.Define(new FuncSymbolNative("Turn", _turn.Types.T("void"), (VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) =>
        {
            _turns++;
            return null;
        }));
        _turn.Define(
            "Shuffle_Runes", "GetAllCells", "FindAvailableMatches", "GetRunesFromMatches", "MoveRunesInPool",
            "FillCellsWithRunesFromPool", "GetActiveRunes", "AssignRunesWithHeroesByType", "AssignCellRunesWithHeroesByPosition");
        var m = _turn.Module();
        var f = m.Func("turns", "void", "any");
        f.Enter(2);
        var heroes = f.Arg(0);
        var (cells, matches) = (f.Local(0), f.Local(1));
        var again = f.NewLabel();
        f.Mark(again)
            .CallNative("Shuffle_Runes", 0)
            .CallNative("GetAllCells", 0).SetVar(cells)
            .GetVar(cells).CallNative("FindAvailableMatches", ArgsInfo.Of(1)).SetVar(matches)
            .GetVar(matches).CallNative("GetRunesFromMatches", ArgsInfo.Of(1)).CallNative("MoveRunesInPool", ArgsInfo.Of(1))
            .CallNative("FillCellsWithRunesFromPool", 0)
            .GetVar(heroes).CallNative("GetActiveRunes", 0).CallNative("AssignRunesWithHeroesByType", ArgsInfo.Of(2))
            .GetVar(heroes).GetVar(cells).CallNative("AssignCellRunesWithHeroesByPosition", ArgsInfo.Of(2))
            .CallNative("Turn", 0)
            .Jump(Opcodes.Jump, again);
        _turn.Add(m);
        _turn.Level(GameContent.Board10x10LevelId);
        _turn.Board.CreateBoard();
        _turn.Board.CreateInventoryRunes();
        var knight = _turn.World.CreateEntity();
        knight.Add<Hero>().proto = content.Knight;
        knight.Add<BoardTargetColumns>().columns = [0u, 1u, 2u, 3u, 4u];
        var mage = _turn.World.CreateEntity();
        mage.Add<Hero>().proto = content.Mage;
        mage.Add<BoardTargetColumns>().columns = [5u, 6u, 7u, 8u, 9u];
        _turn.Step();
        _turn.Run("turns", _turn.Entities(knight, mage));
        _turnWorld = _turn.Board.Systems;
        UniformRandom.Shared.Seed(2024);

        // Warm-up: the pools, filters and scratch lists reach their high-water marks over the first few hundred
        // turns (the last growth of this seed's deals comes at turn 315); none grows in the thousands after.
        for (var i = 0; i < 400; i++)
        {
            BoardTurn();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _round?.Dispose();
        _cells?.Dispose();
        _turn?.Dispose();
    }

    [Benchmark]
    public void RequestRound() => _roundWorlds.Update();

    [Benchmark]
    public void GetRunesFromCells()
    {
        _cellList.Retain();
        _frame.stack.Push(Val.NewObj(_frame.vm, _cellList, VEXIL_Types.Type_GenericArray));
        var status = RunStatus.SUCCESS;
        _getRunesFromCells(_frame, new FuncArgsInfo(1), ref status);
        _frame.stack.Pop().Release();
    }

    /// <summary>Runs the LEVEL world until the script has made one more turn; returns how many runs it took.</summary>
    [Benchmark]
    public int BoardTurn()
    {
        var start = _turns;
        var runs = 0;
        while (_turns == start)
        {
            _turnWorld.Run();
            if (++runs > 200)
            {
                throw new InvalidOperationException("A turn took more than 200 runs.");
            }
        }

        return runs;
    }

    private static GameContent WithoutGravity()
    {
        var content = BoardRig.BoardContent();
        content.GameConstants.gravity = EnumGravityType.NONE;
        return content;
    }
}
