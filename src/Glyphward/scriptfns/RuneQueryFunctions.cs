using Talvern;
using Talvern.Autogen;
using vexil;

namespace ecs;

/// <summary>Rune queries: every rune, those of a type, the active ones, those on given cells, a rune's neighbours on the board and a unit's on its line.</summary>
public static class RuneQueryFunctions
{
    public static readonly IReadOnlyList<ScriptSignature> Signatures =
    [
        Script_GetAllRunes.Signature, Script_GetRunesWithType.Signature, Script_GetActiveRunes.Signature,
        Script_GetRunesFromCells.Signature, Script_GetNeighborlyRunesFor.Signature, Script_FindNeighbours.Signature,
    ];
}

/// <summary><c>GetAllRunes</c> () → array of ecs.Entity, request: every rune, on cells, pooled (hidden ones too) or lying nowhere yet.</summary>
[ScriptFunction("GetAllRunes", ScriptTypes.EntityArray, ScriptForm.Request)]
public sealed partial class Script_GetAllRunes : EntityListAnswerWait<FindRunesRequest>
{
    protected override void Fill(ref FindRunesRequest request) => request._findByType = false;

    protected override ref HList<Entity> Answer(ref FindRunesRequest request) => ref request._runes;
}

/// <summary><c>GetRunesWithType</c> (<c>type</c>: EnumRuneType) → array of ecs.Entity, request: the runes of that type, wherever they lie.</summary>
[ScriptFunction("GetRunesWithType", ScriptTypes.EntityArray, ScriptForm.Request)]
public sealed partial class Script_GetRunesWithType : EntityListAnswerWait<FindRunesRequest>
{
    protected override void Fill(ref FindRunesRequest request)
    {
        request._findByType = true;
        request._type = args.type;
    }

    protected override ref HList<Entity> Answer(ref FindRunesRequest request) => ref request._runes;

    public struct Args
    {
        [ScriptArg("EnumRuneType")]
        public EnumRuneType type;
    }
}

/// <summary><c>GetActiveRunes</c> () → array of ecs.Entity, request: the runes lying on active cells.</summary>
[ScriptFunction("GetActiveRunes", ScriptTypes.EntityArray, ScriptForm.Request)]
public sealed partial class Script_GetActiveRunes : EntityListAnswerWait<FindActiveRunesRequest>
{
    protected override ref HList<Entity> Answer(ref FindActiveRunesRequest request) => ref request._runes;
}

/// <summary>
/// <c>GetRunesFromCells</c> (<c>cells</c>: array of ecs.Entity) → array of ecs.Entity, instant: the runes the cells
/// record, in cell order, leaving out cells without one; an entity that is no cell is given an empty cell.
/// </summary>
[ScriptFunction("GetRunesFromCells", ScriptTypes.EntityArray)]
public static partial class Script_GetRunesFromCells
{
    [ThreadStatic]
    private static HList<Entity> _result;

    public static void Exec(VM.Frame frm, Args args)
    {
        _result.Clear();
        for (var i = 0; i < args.cells.Count; i++)
        {
            var rune = args.cells[i].GetOrAdd<BoardCell>().Rune;
            if (rune.Id != 0 || rune.Generation != 0)
            {
                _result.Add(rune);
            }
        }

        ReturnValue(frm, _result);
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)]
        public HList<Entity> cells;
    }
}

/// <summary>
/// <c>GetNeighborlyRunesFor</c> (<c>rune</c>: ecs.Entity) → array of ecs.Entity, request: the runes on the cells next
/// to the rune's cell (left, up, down, right); none for a rune on no cell.
/// </summary>
[ScriptFunction("GetNeighborlyRunesFor", ScriptTypes.EntityArray, ScriptForm.Request)]
public sealed partial class Script_GetNeighborlyRunesFor : EntityListAnswerWait<FindNeighborlyRunesForRuneRequest>
{
    protected override void Fill(ref FindNeighborlyRunesForRuneRequest request) => request.rune = args.rune;

    protected override ref HList<Entity> Answer(ref FindNeighborlyRunesForRuneRequest request) => ref request.result;

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity rune;
    }
}

/// <summary>
/// <c>FindNeighbours</c> (<c>unit</c>: ecs.Entity) → array of ecs.Entity, request: the units of its party just left
/// and just right of it on the line; none for a unit alone, not on the line, or the null entity.
/// </summary>
[ScriptFunction("FindNeighbours", ScriptTypes.EntityArray, ScriptForm.Request)]
public sealed partial class Script_FindNeighbours : EntityListAnswerWait<FindNeighboursRequest>
{
    protected override void Fill(ref FindNeighboursRequest request) => request.unit = args.unit;

    protected override ref HList<Entity> Answer(ref FindNeighboursRequest request) => ref request.neighbours;

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity unit;
    }
}
