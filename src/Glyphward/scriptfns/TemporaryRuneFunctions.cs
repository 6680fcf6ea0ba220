using Talvern;
using Talvern.Autogen;
using vexil;

namespace ecs;

/// <summary>
/// The removal of temporary runes: those of given matches at once, and those that live until the next shuffle
/// through the board. A removed rune that covers another gives the covered one back to the pool first.
/// </summary>
public static class TemporaryRuneFunctions
{
    public static readonly IReadOnlyList<ScriptSignature> Signatures =
    [
        Script_RemoveTemporaryRunesFromMatches.Signature, Script_RemoveTemporaryRunesWithShuffleLifeTime.Signature,
    ];
}

/// <summary>
/// <c>RemoveTemporaryRunesFromMatches</c> (<c>matches</c>: array of ecs.Entity) → void, instant: match by match, the
/// temporary runes of the match hand back the runes they cover, their cells are emptied (to be refilled), and they
/// are destroyed, the last of the match first. Matches no longer alive are passed over; the matches keep their lists.
/// </summary>
[ScriptFunction("RemoveTemporaryRunesFromMatches", ScriptTypes.Void)]
public static partial class Script_RemoveTemporaryRunesFromMatches
{
    [ThreadStatic]
    private static HList<Entity> _runesForDestroying;

    public static void Exec(VM.Frame frm, Args args)
    {
        for (var i = 0; i < args.matches.Count; i++)
        {
            RemoveTemporaryRuneFromMatch(args.matches[i]);
        }
    }

    /// <summary>One match's pass: collect its temporary runes (handing back what they cover), empty their cells, destroy them last first.</summary>
    public static void RemoveTemporaryRuneFromMatch(Entity match)
    {
        _runesForDestroying.Clear();
        if (!match.IsAlive)
        {
            return;
        }

        var runes = match.GetOrAdd<AvailableMatch>()._runes;
        for (var i = 0; i < runes.Count; i++)
        {
            var rune = runes[i];
            if (!rune.Has<TemporaryRuneTag>())
            {
                continue;
            }

            ClearTemporaryRune(rune);
            _runesForDestroying.Add(rune);
        }

        if (_runesForDestroying.Count == 0)
        {
            return;
        }

        // A destroyed rune left on its cell would keep the cell from being refilled until the board's next run.
        foreach (var cell in match.World!.GetFilterTemplate<Filter<With<BoardCell>, Without<EmptyTag>>>())
        {
            if (_runesForDestroying.Contains(cell.Get<BoardCell>().Rune))
            {
                CellHelper.ReplaceRuneOnCell(cell, default);
            }
        }

        for (var i = _runesForDestroying.Count - 1; i >= 0; i--)
        {
            _runesForDestroying[i].Destroy();
        }
    }

    /// <summary>Gives the rune the temporary one covers, while it lives, back to the pool as an ordinary pool rune.</summary>
    public static void ClearTemporaryRune(Entity rune)
    {
        if (rune.Has<ReplacementRune>())
        {
            rune.Get<ReplacementRune>().RemoveOriginalRune();
        }
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)]
        public HList<Entity> matches;
    }
}

/// <summary>
/// <c>RemoveTemporaryRunesWithShuffleLifeTime</c> () → void, request: the board destroys every temporary rune that
/// lives until the next shuffle (those of the random refill), handing back what they cover.
/// </summary>
[ScriptFunction("RemoveTemporaryRunesWithShuffleLifeTime", ScriptTypes.Void, ScriptForm.Request)]
public sealed partial class Script_RemoveTemporaryRunesWithShuffleLifeTime
{
    private Entity _request;

    public void Init(VM.Frame frm) => ScriptRequests.Post<RemoveTemporaryRunesShuffleLifeTimeRequest>(out _request);
}
