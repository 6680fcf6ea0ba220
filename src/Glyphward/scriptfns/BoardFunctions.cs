using Glyphward.Platform.Ecs;
using Talvern;
using Talvern.Autogen;
using vexil;

namespace ecs;

/// <summary>The board and its cells: the board made and found, cells listed, switched on and off, emptied and given a rune, gravity switched.</summary>
public static class BoardFunctions
{
    public static readonly IReadOnlyList<ScriptSignature> Signatures =
    [
        Script_CreateBoard.Signature, Script_GetBoard.Signature, Script_GetAllCells.Signature, Script_GetActiveCells.Signature,
        Script_GetCellsFromLine.Signature, Script_ActivateCell.Signature, Script_ClearCells.Signature,
        Script_SetCellRune.Signature, Script_EnableGravity.Signature,
    ];

    /// <summary>A live entity, or a null-reference error naming what it stands for.</summary>
    internal static Entity Live(Entity entity, string what) =>
        entity.IsAlive ? entity : throw new NullReferenceException("No " + what + ": " + entity);
}

/// <summary><c>CreateBoard</c> (<c>board</c>: ConfBoard) → void, request: the board's systems make the board and its cells; <c>GetBoard</c> finds it.</summary>
public sealed class Script_CreateBoard : IScriptCoroutine
{
    public static readonly ScriptSignature Signature =
        ScriptSignature.Request<Script_CreateBoard>("CreateBoard", ScriptTypes.Void, new ScriptArg("board", "ConfBoard"));

    public Args args;
    private Entity _requestEntity;

    public static Args ReadArgs(VM.Frame frm, FuncArgsInfo args_info) => new() { board = ScriptArgs.PopObject<ConfBoard>(frm) };

    public void Init(VM.Frame frm, FuncArgsInfo args_info)
    {
        args = ReadArgs(frm, args_info);
        Init(frm);
    }

    public void Tick(VM.Frame frm, VM.ExecState exec, ref RunStatus status) => Exec(frm, ref status);

    public void Cleanup(VM.Frame frm, VM.ExecState exec)
    {
        Cleanup(frm);
        args = default;
    }

    public void Init(VM.Frame frm) => ScriptRequests.Post<CreateBoardRequest>(out _requestEntity).ConfBoard = args.board!;

    public void Exec(VM.Frame frm, ref RunStatus status) => ScriptRequests.Await(_requestEntity, ref status);

    public void Cleanup(VM.Frame frm) => ScriptRequests.End(ref _requestEntity);

    public struct Args
    {
        public ConfBoard? board;
    }
}

/// <summary><c>GetBoard</c> () → ecs.Entity, instant: the last board that has its view, or the null entity.</summary>
public static class Script_GetBoard
{
    public static readonly ScriptSignature Signature = ScriptSignature.Instant("GetBoard", ScriptTypes.Entity, Call);

    public static ICoroutine? Call(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        Exec(frm);
        return null;
    }

    public static void Exec(VM.Frame frm)
    {
        var boards = ScriptRequests.WorldOf(EnumWorld.LEVEL).GetFilterTemplate<Filter<With<Board, BoardView>>>();
        ReturnValue(frm, boards.IsEmpty ? default : boards[boards.Count - 1]);
    }

    public static void ReturnValue(VM.Frame frm, Entity result) => ScriptResults.PushEntity(frm, result);
}

/// <summary><c>GetAllCells</c> () → array of ecs.Entity, request: every cell, empty and inactive ones too.</summary>
public sealed class Script_GetAllCells : EntityListAnswerWait<FindCellsRequest>
{
    public static readonly ScriptSignature Signature = ScriptSignature.Request<Script_GetAllCells>("GetAllCells", ScriptTypes.EntityArray);

    public static void ReturnValue(VM.Frame frm, in HList<Entity> result) => ScriptResults.PushEntities(frm, result);

    protected override ref HList<Entity> Answer(ref FindCellsRequest request) => ref request._cells;
}

/// <summary><c>GetActiveCells</c> () → array of ecs.Entity, instant: the cells in play.</summary>
public static class Script_GetActiveCells
{
    public static readonly ScriptSignature Signature = ScriptSignature.Instant("GetActiveCells", ScriptTypes.EntityArray, Call);

    [ThreadStatic]
    private static HList<Entity> _cells;

    public static ICoroutine? Call(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        Exec(frm);
        return null;
    }

    public static void Exec(VM.Frame frm)
    {
        _cells.Clear();
        foreach (var cell in ScriptRequests.WorldOf(EnumWorld.LEVEL).GetFilterTemplate<Filter<With<BoardCell, ActiveTag>>>())
        {
            _cells.Add(cell);
        }

        ReturnValue(frm, _cells);
    }

    public static void ReturnValue(VM.Frame frm, in HList<Entity> result) => ScriptResults.PushEntities(frm, result);
}

/// <summary><c>GetCellsFromLine</c> (<c>line</c>: int) → array of ecs.Entity, request: the cells of one row, row 0 on top.</summary>
public sealed class Script_GetCellsFromLine : EntityListAnswerWait<FindCellsFromLineRequest>
{
    public static readonly ScriptSignature Signature =
        ScriptSignature.Request<Script_GetCellsFromLine>("GetCellsFromLine", ScriptTypes.EntityArray, new ScriptArg("line", ScriptTypes.Int));

    public Args args;

    public static Args ReadArgs(VM.Frame frm, FuncArgsInfo args_info) => new() { line = ScriptArgs.PopInt(frm) };

    public static void ReturnValue(VM.Frame frm, in HList<Entity> result) => ScriptResults.PushEntities(frm, result);

    public override void Init(VM.Frame frm, FuncArgsInfo args_info)
    {
        args = ReadArgs(frm, args_info);
        Init(frm);
    }

    public override void Cleanup(VM.Frame frm, VM.ExecState exec)
    {
        Cleanup(frm);
        args = default;
    }

    protected override void Fill(ref FindCellsFromLineRequest request) => request.line = args.line;

    protected override ref HList<Entity> Answer(ref FindCellsFromLineRequest request) => ref request.result;

    public struct Args
    {
        public int line;
    }
}

/// <summary>
/// <c>ActivateCell</c> (<c>cell</c>: ecs.Entity, <c>state</c>: bool) → void, instant: the cell comes into play or goes
/// out of it; its rune follows at the board's next run.
/// </summary>
public static class Script_ActivateCell
{
    public static readonly ScriptSignature Signature = ScriptSignature.Instant(
        "ActivateCell", ScriptTypes.Void, Call, new ScriptArg("cell", ScriptTypes.Entity), new ScriptArg("state", ScriptTypes.Bool));

    public static ICoroutine? Call(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        Exec(frm, ReadArgs(frm, args_info));
        return null;
    }

    public static Args ReadArgs(VM.Frame frm, FuncArgsInfo args_info)
    {
        var state = ScriptArgs.PopBool(frm);
        return new Args { cell = ScriptArgs.PopEntity(frm), state = state };
    }

    public static void Exec(VM.Frame frm, Args args)
    {
        if (args.state)
        {
            args.cell.GetOrAdd<ActiveTag>();
        }
        else
        {
            args.cell.Remove<ActiveTag>();
        }
    }

    public struct Args
    {
        public Entity cell;
        public bool state;
    }
}

/// <summary>
/// <c>ClearCells</c> (<c>cells</c>: array of ecs.Entity) → void, instant: each cell is emptied; its rune, which
/// loses the cell's modifiers and mark of play, is neither destroyed nor pooled.
/// </summary>
public static class Script_ClearCells
{
    public static readonly ScriptSignature Signature =
        ScriptSignature.Instant("ClearCells", ScriptTypes.Void, Call, new ScriptArg("cells", ScriptTypes.EntityArray));

    [ThreadStatic]
    private static HList<Entity> _cells;

    public static ICoroutine? Call(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        Exec(frm, ReadArgs(frm, args_info));
        return null;
    }

    public static Args ReadArgs(VM.Frame frm, FuncArgsInfo args_info)
    {
        ScriptArgs.PopEntities(frm, ref _cells);
        return new Args { cells = _cells };
    }

    public static void Exec(VM.Frame frm, Args args)
    {
        for (var i = 0; i < args.cells.Count; i++)
        {
            var cell = args.cells[i];
            CellHelper.ReplaceRuneOnCell(cell, default);
            cell.GetOrAdd<EmptyTag>();
        }
    }

    public struct Args
    {
        public HList<Entity> cells;
    }
}

/// <summary>
/// <c>SetCellRune</c> (<c>cell</c>: ecs.Entity, <c>rune</c>: ecs.Entity) → void, instant: the rune leaves the pool
/// and lies on the cell, active exactly when the cell is. It is not taken off another cell it may lie on.
/// </summary>
public static class Script_SetCellRune
{
    public static readonly ScriptSignature Signature = ScriptSignature.Instant(
        "SetCellRune", ScriptTypes.Void, Call, new ScriptArg("cell", ScriptTypes.Entity), new ScriptArg("rune", ScriptTypes.Entity));

    public static ICoroutine? Call(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        Exec(frm, ReadArgs(frm, args_info));
        return null;
    }

    public static Args ReadArgs(VM.Frame frm, FuncArgsInfo args_info)
    {
        var rune = ScriptArgs.PopEntity(frm);
        return new Args { cell = ScriptArgs.PopEntity(frm), rune = rune };
    }

    public static void Exec(VM.Frame frm, Args args)
    {
        BoardFunctions.Live(args.rune, "rune").Remove<InPoolTag>();
        CellHelper.ReplaceRuneOnCell(args.cell, args.rune);
        args.cell.Remove<EmptyTag>();
    }

    public struct Args
    {
        public Entity cell;
        public Entity rune;
    }
}

/// <summary>
/// <c>EnableGravity</c> (<c>state</c>: bool) → void, instant: gravity on or off for the board; without a board the
/// call fails.
/// </summary>
public static class Script_EnableGravity
{
    public static readonly ScriptSignature Signature =
        ScriptSignature.Instant("EnableGravity", ScriptTypes.Void, Call, new ScriptArg("state", ScriptTypes.Bool));

    public static ICoroutine? Call(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        Exec(frm, ReadArgs(frm, args_info));
        return null;
    }

    public static Args ReadArgs(VM.Frame frm, FuncArgsInfo args_info) => new() { state = ScriptArgs.PopBool(frm) };

    public static void Exec(VM.Frame frm, Args args)
    {
        var boards = ScriptRequests.WorldOf(EnumWorld.LEVEL).GetFilterTemplate<Filter<With<Board>>>();
        if (boards.IsEmpty)
        {
            throw new InvalidOperationException("EnableGravity: the level has no board yet.");
        }

        var board = boards[0];
        if (args.state)
        {
            board.GetOrAdd<UseGravityTag>();
        }
        else
        {
            board.Remove<UseGravityTag>();
        }
    }

    public struct Args
    {
        public bool state;
    }
}
