using Talvern;
using Talvern.Autogen;
using vexil;

namespace ecs;

/// <summary>
/// The matches of the board, each a match entity holding an <see cref="AvailableMatch"/>: searched, shown on the
/// runes' pictures, highlighted, read out and removed. Match functions given a match entity that is no longer alive
/// (one of an earlier search) pass it over.
/// </summary>
public static class MatchFunctions
{
    public static readonly IReadOnlyList<ScriptSignature> Signatures =
    [
        Script_FindAvailableMatches.Signature, Script_AddAvailableMatchTagToRunes.Signature,
        Script_RemoveAvailableMatchTagFromRunes.Signature, Script_RemoveMatchGroup.Signature, Script_GetMatchWithRune.Signature,
        Script_GetRunesFromMatches.Signature, Script_HighlightMatch.Signature,
    ];
}

/// <summary>
/// <c>FindAvailableMatches</c> (<c>cells</c>: array of ecs.Entity) → array of ecs.Entity, request: the board's search
/// destroys the earlier matches (and so their highlights) and makes one match entity per group of three or more, in
/// the order found. The search covers the whole board whatever cells are given.
/// </summary>
[ScriptFunction("FindAvailableMatches", ScriptTypes.EntityArray, ScriptForm.Request)]
public sealed partial class Script_FindAvailableMatches : EntityListAnswerWait<FindAvailableMatchesRequest>
{
    protected override ref HList<Entity> Answer(ref FindAvailableMatchesRequest request) => ref request._matches;

    public struct Args
    {
        [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)]
        public HList<Entity> cells;
    }
}

/// <summary>
/// <c>AddAvailableMatchTagToRunes</c> (<c>matches</c>: array of ecs.Entity) → void, request: the pictures of the
/// matches' runes show that they stand in available matches.
/// </summary>
[ScriptFunction("AddAvailableMatchTagToRunes", ScriptTypes.Void, ScriptForm.Request)]
public sealed partial class Script_AddAvailableMatchTagToRunes
{
    private Entity _request;

    public void Init(VM.Frame frm) => ScriptRequests.Post<MarkRunesFromMatchesRequest>(out _request)._matches = args.matches;

    public struct Args
    {
        [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)]
        public HList<Entity> matches;
    }
}

/// <summary>
/// <c>RemoveAvailableMatchTagFromRunes</c> (<c>runes</c>: array of ecs.Entity) → void, instant: the pictures of the
/// live runes that have one no longer show an available match; nothing else changes.
/// </summary>
[ScriptFunction("RemoveAvailableMatchTagFromRunes", ScriptTypes.Void)]
public static partial class Script_RemoveAvailableMatchTagFromRunes
{
    public static void Exec(VM.Frame frm, Args args)
    {
        for (var i = 0; i < args.runes.Count; i++)
        {
            var rune = args.runes[i];
            if (rune.Has<RuneView>() && rune.Get<RuneView>().Item is { } item)
            {
                item.SetIsOnAvailableMatchState(false);
            }
        }
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)]
        public HList<Entity> runes;
    }
}

/// <summary>
/// <c>RemoveMatchGroup</c> (<c>match</c>: ecs.Entity) → void, instant: the match's live runes lose their disappeared
/// mark and the match entity is destroyed (with it its highlight); the runes stay where they are.
/// </summary>
[ScriptFunction("RemoveMatchGroup", ScriptTypes.Void)]
public static partial class Script_RemoveMatchGroup
{
    public static void Exec(VM.Frame frm, Args args)
    {
        if (!args.match.IsAlive)
        {
            return;
        }

        ref var runes = ref args.match.GetOrAdd<AvailableMatch>()._runes;
        for (var i = runes.Count - 1; i >= 0; i--)
        {
            var rune = runes[i];
            if (!rune.IsAlive)
            {
                runes.RemoveAt(i);
                continue;
            }

            runes.Remove(rune);
            rune.Remove<Disappeared>();
        }

        args.match.Destroy();
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity match;
    }
}

/// <summary><c>GetMatchWithRune</c> (<c>rune</c>: ecs.Entity) → ecs.Entity, request: the first match of the last search that holds the rune, or the null entity.</summary>
[ScriptFunction("GetMatchWithRune", ScriptTypes.Entity, ScriptForm.Request)]
public sealed partial class Script_GetMatchWithRune
{
    private Entity _request;

    public void Init(VM.Frame frm) => ScriptRequests.Post<GetMatchWithRuneRequest>(out _request)._rune = args.rune;

    public void Exec(VM.Frame frm, ref RunStatus status)
    {
        if (ScriptRequests.Await(_request, ref status))
        {
            ReturnValue(frm, _request.Get<GetMatchWithRuneRequest>()._result);
        }
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity rune;
    }
}

/// <summary>
/// <c>GetRunesFromMatches</c> (<c>matches</c>: array of ecs.Entity) → array of ecs.Entity, instant: the runes of every
/// given match, match by match in their orders (a rune of two matches twice). A live entity that is no match is
/// given an empty one, so the next search destroys it with the matches.
/// </summary>
[ScriptFunction("GetRunesFromMatches", ScriptTypes.EntityArray)]
public static partial class Script_GetRunesFromMatches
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
                _result.Add(runes[r]);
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
/// <c>HighlightMatch</c> (<c>match</c>: ecs.Entity) → void, request: one highlight over the cells of the match's runes,
/// kept until the match entity is gone; a match no longer alive gets none.
/// </summary>
[ScriptFunction("HighlightMatch", ScriptTypes.Void, ScriptForm.Request)]
public sealed partial class Script_HighlightMatch
{
    private Entity _request;

    public void Init(VM.Frame frm) => ScriptRequests.Post<HighlightMatchRequest>(out _request) = new HighlightMatchRequest { Match = args.match };

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity match;
    }
}
