using Omrel.Core;
using Talvern;
using Talvern.Autogen;
using vexil;

namespace ecs;

/// <summary>
/// Wild runes: temporary runes (<see cref="IsWildRuneTag"/>) laid over a rune on the board, matching through their
/// own config's type. The cell for one is chosen, the rune placed, and wild runes found on the board and in matches.
/// </summary>
public static class WildRuneFunctions
{
    public static readonly IReadOnlyList<ScriptSignature> Signatures =
    [
        Script_GetWildRunes.Signature, Script_GetMatchesWithWildRune.Signature, Script_GetWildRunesFromMatches.Signature,
        Script_WildRuneOnCell.Signature, Script_GetRandomCellWithRuneTypeExcludedHiddenTag.Signature,
        Script_GetMostSuitableCellWithRuneTypeForWildExcludedHiddenTag.Signature,
    ];

    /// <summary>The rune the cell records, when it is not the null entity and its config is of the type.</summary>
    internal static bool HoldsRuneOfType(Entity cell, EnumRuneType type, out Entity rune)
    {
        rune = cell.GetOrAdd<BoardCell>().Rune;
        return rune != default && rune.GetOrAdd<Rune>().Config?.type == type;
    }
}

/// <summary><c>GetWildRunes</c> () → array of ecs.Entity, request: every wild rune, on the board or off it.</summary>
[ScriptFunction("GetWildRunes", ScriptTypes.EntityArray, ScriptForm.Request)]
public sealed partial class Script_GetWildRunes : EntityListAnswerWait<GetWildRunesRequest>
{
    protected override ref HList<Entity> Answer(ref GetWildRunesRequest request) => ref request._result;
}

/// <summary>
/// <c>GetMatchesWithWildRune</c> (<c>matches</c>: array of ecs.Entity) → array of ecs.Entity, instant: the given
/// matches holding at least one wild rune, each once, in order.
/// </summary>
[ScriptFunction("GetMatchesWithWildRune", ScriptTypes.EntityArray)]
public static partial class Script_GetMatchesWithWildRune
{
    [ThreadStatic]
    private static HList<Entity> _result;

    public static void Exec(VM.Frame frm, Args args)
    {
        _result.Clear();
        for (var i = 0; i < args.matches.Count; i++)
        {
            var match = args.matches[i];
            if (!match.IsAlive)
            {
                continue;
            }

            var runes = match.GetOrAdd<AvailableMatch>()._runes;
            for (var r = 0; r < runes.Count; r++)
            {
                if (runes[r].Has<IsWildRuneTag>())
                {
                    _result.Add(match);
                    break;
                }
            }
        }

        ReturnValue(frm, _result);
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)]
        public HList<Entity> matches;
    }
}

/// <summary>
/// <c>GetWildRunesFromMatches</c> (<c>matches</c>: array of ecs.Entity) → array of ecs.Entity, request: the wild runes
/// of the matches, match by match (a rune of two matches twice).
/// </summary>
[ScriptFunction("GetWildRunesFromMatches", ScriptTypes.EntityArray, ScriptForm.Request)]
public sealed partial class Script_GetWildRunesFromMatches : EntityListAnswerWait<GetWildRunesFromMatchesRequest>
{
    protected override void Fill(ref GetWildRunesFromMatchesRequest request) => request._matches = args.matches;

    protected override ref HList<Entity> Answer(ref GetWildRunesFromMatchesRequest request) => ref request._result;

    public struct Args
    {
        [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)]
        public HList<Entity> matches;
    }
}

/// <summary>
/// <c>WildRuneOnCell</c> (<c>cell</c>: ecs.Entity, <c>newRune</c>: ecs.Entity) → void, instant: the new rune, made
/// wild and temporary, is laid over the cell's rune, which waits hidden in the pool. On an empty cell it covers
/// nothing; a new rune that is not alive changes nothing.
/// </summary>
[ScriptFunction("WildRuneOnCell", ScriptTypes.Void)]
public static partial class Script_WildRuneOnCell
{
    public static void Exec(VM.Frame frm, Args args)
    {
        if (!args.newRune.IsAlive)
        {
            return;
        }

        args.newRune.GetOrAdd<IsWildRuneTag>();
        Script_ReplaceAndHideRuneOnCell.LayOver(args.cell, args.newRune);
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity cell;
        [ScriptArg(ScriptTypes.Entity)]
        public Entity newRune;
    }
}

/// <summary>
/// <c>GetRandomCellWithRuneTypeExcludedHiddenTag</c> (<c>cells</c>: array of ecs.Entity, <c>type</c>: EnumRuneType) →
/// ecs.Entity, instant: one of the given cells holding a rune of the type that isn't hidden, chosen at random; the
/// null entity when there is none.
/// </summary>
[ScriptFunction("GetRandomCellWithRuneTypeExcludedHiddenTag", ScriptTypes.Entity)]
public static partial class Script_GetRandomCellWithRuneTypeExcludedHiddenTag
{
    [ThreadStatic]
    private static List<Entity>? _candidates;

    public static void Exec(VM.Frame frm, Args args)
    {
        var candidates = _candidates ??= [];
        candidates.Clear();
        for (var i = 0; i < args.cells.Count; i++)
        {
            var cell = args.cells[i];
            if (WildRuneFunctions.HoldsRuneOfType(cell, args.type, out var rune) && !rune.Has<IsHiddenTag>())
            {
                candidates.Add(cell);
            }
        }

        ReturnValue(frm, candidates.Count == 0 ? default : candidates.RandomValue());
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)]
        public HList<Entity> cells;
        [ScriptArg("EnumRuneType")]
        public EnumRuneType type;
    }
}

/// <summary>
/// <c>GetMostSuitableCellWithRuneTypeForWildExcludedHiddenTag</c> (<c>cells</c>: array of ecs.Entity, <c>type</c>:
/// EnumRuneType, <c>confRune</c>: ConfRune) → ecs.Entity, instant: one of the given cells holding a rune of the type
/// (hidden ones too) on which a rune of the wild config would leave the given cells without any match, chosen at
/// random; any such cell when none would. Every rune keeps its own config afterwards. With no cell of the type, or
/// no config, the call fails.
/// </summary>
[ScriptFunction("GetMostSuitableCellWithRuneTypeForWildExcludedHiddenTag", ScriptTypes.Entity)]
public static partial class Script_GetMostSuitableCellWithRuneTypeForWildExcludedHiddenTag
{
    [ThreadStatic]
    private static List<Entity>? _cells;

    public static void Exec(VM.Frame frm, Args args)
    {
        // A candidate can't be tried as a rune of no config; the call fails before any rune is touched.
        var wild = args.confRune ?? throw new NullReferenceException("GetMostSuitableCellWithRuneTypeForWildExcludedHiddenTag: no rune config");
        var cells = _cells ??= [];
        cells.Clear();
        for (var i = 0; i < args.cells.Count; i++)
        {
            cells.Add(args.cells[i]);
        }

        var candidates = new List<Entity>();
        foreach (var cell in cells)
        {
            if (WildRuneFunctions.HoldsRuneOfType(cell, args.type, out _))
            {
                candidates.Add(cell);
            }
        }

        ListUtil.CorrectShuffle(candidates, -1);
        var suitable = new List<Entity>();
        foreach (var candidate in candidates)
        {
            ref var rune = ref candidate.Get<BoardCell>().Rune.Get<Rune>();
            var own = rune.Config;
            rune.Config = wild;
            try
            {
                if (FindAvailableMatchesSystem.FindAvailableMatches(cells).Count == 0)
                {
                    suitable.Add(candidate);
                }
            }
            finally
            {
                candidate.Get<BoardCell>().Rune.Get<Rune>().Config = own;
            }
        }

        ReturnValue(frm, suitable.Count > 0 ? suitable.RandomValue() : candidates.RandomValue());
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)]
        public HList<Entity> cells;
        [ScriptArg("EnumRuneType")]
        public EnumRuneType type;
        [ScriptArg("ConfRune")]
        public ConfRune? confRune;
    }
}
