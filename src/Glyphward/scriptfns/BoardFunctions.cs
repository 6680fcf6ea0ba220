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
[ScriptFunction("CreateBoard", ScriptTypes.Void, ScriptForm.Request)]
public sealed partial class Script_CreateBoard
{
    private Entity _requestEntity;

    public void Init(VM.Frame frm) => ScriptRequests.Post<CreateBoardRequest>(out _requestEntity).ConfBoard = args.board!;

    public struct Args
    {
        [ScriptArg("ConfBoard")]
        public ConfBoard? board;
    }
}

/// <summary><c>GetBoard</c> () → ecs.Entity, instant: the last board that has its view, or the null entity.</summary>
[ScriptFunction("GetBoard", ScriptTypes.Entity)]
public static partial class Script_GetBoard
{
    public static void Exec(VM.Frame frm)
    {
        var boards = ScriptRequests.WorldOf(EnumWorld.LEVEL).GetFilterTemplate<Filter<With<Board, BoardView>>>();
        ReturnValue(frm, boards.IsEmpty ? default : boards[boards.Count - 1]);
    }
}

/// <summary><c>GetAllCells</c> () → array of ecs.Entity, request: every cell, empty and inactive ones too.</summary>
[ScriptFunction("GetAllCells", ScriptTypes.EntityArray, ScriptForm.Request)]
public sealed partial class Script_GetAllCells : EntityListAnswerWait<FindCellsRequest>
{
    protected override ref HList<Entity> Answer(ref FindCellsRequest request) => ref request._cells;
}

/// <summary><c>GetActiveCells</c> () → array of ecs.Entity, instant: the cells in play.</summary>
[ScriptFunction("GetActiveCells", ScriptTypes.EntityArray)]
public static partial class Script_GetActiveCells
{
    [ThreadStatic]
    private static HList<Entity> _cells;

    public static void Exec(VM.Frame frm)
    {
        _cells.Clear();
        foreach (var cell in ScriptRequests.WorldOf(EnumWorld.LEVEL).GetFilterTemplate<Filter<With<BoardCell, ActiveTag>>>())
        {
            _cells.Add(cell);
        }

        ReturnValue(frm, _cells);
    }
}

/// <summary><c>GetCellsFromLine</c> (<c>line</c>: int) → array of ecs.Entity, request: the cells of one row, row 0 on top.</summary>
[ScriptFunction("GetCellsFromLine", ScriptTypes.EntityArray, ScriptForm.Request)]
public sealed partial class Script_GetCellsFromLine : EntityListAnswerWait<FindCellsFromLineRequest>
{
    protected override void Fill(ref FindCellsFromLineRequest request) => request.line = args.line;

    protected override ref HList<Entity> Answer(ref FindCellsFromLineRequest request) => ref request.result;

    public struct Args
    {
        [ScriptArg(ScriptTypes.Int)]
        public int line;
    }
}

/// <summary>
/// <c>ActivateCell</c> (<c>cell</c>: ecs.Entity, <c>state</c>: bool) → void, instant: the cell comes into play or goes
/// out of it; its rune follows at the board's next run.
/// </summary>
[ScriptFunction("ActivateCell", ScriptTypes.Void)]
public static partial class Script_ActivateCell
{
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
        [ScriptArg(ScriptTypes.Entity)]
        public Entity cell;
        [ScriptArg(ScriptTypes.Bool)]
        public bool state;
    }
}

/// <summary>
/// <c>ClearCells</c> (<c>cells</c>: array of ecs.Entity) → void, instant: each cell is emptied; its rune, which
/// loses the cell's modifiers and mark of play, is neither destroyed nor pooled.
/// </summary>
[ScriptFunction("ClearCells", ScriptTypes.Void)]
public static partial class Script_ClearCells
{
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
        [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)]
        public HList<Entity> cells;
    }
}

/// <summary>
/// <c>SetCellRune</c> (<c>cell</c>: ecs.Entity, <c>rune</c>: ecs.Entity) → void, instant: the rune leaves the pool
/// and lies on the cell, active exactly when the cell is. It is not taken off another cell it may lie on.
/// </summary>
[ScriptFunction("SetCellRune", ScriptTypes.Void)]
public static partial class Script_SetCellRune
{
    public static void Exec(VM.Frame frm, Args args)
    {
        BoardFunctions.Live(args.rune, "rune").Remove<InPoolTag>();
        CellHelper.ReplaceRuneOnCell(args.cell, args.rune);
        args.cell.Remove<EmptyTag>();
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity cell;
        [ScriptArg(ScriptTypes.Entity)]
        public Entity rune;
    }
}

/// <summary>
/// <c>EnableGravity</c> (<c>state</c>: bool) → void, instant: gravity on or off for the board; without a board the
/// call fails.
/// </summary>
[ScriptFunction("EnableGravity", ScriptTypes.Void)]
public static partial class Script_EnableGravity
{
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
        [ScriptArg(ScriptTypes.Bool)]
        public bool state;
    }
}
