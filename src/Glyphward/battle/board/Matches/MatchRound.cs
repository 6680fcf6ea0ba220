using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>The matches played in the current round, in order, on the entity a script gave it to.</summary>
public struct MatchRound
{
    public HList<MatchInfo> Matches;

    public void Init() => Matches = default;

    /// <summary>
    /// Records a snapshot of a match of the last search. An entity without a match gets an empty one, as every
    /// script accessor of a component does, and is recorded as an <c>UNKNOWN</c> match of no runes; a handle whose
    /// entity is gone (or the null entity) records nothing.
    /// </summary>
    public void AddMatch(Entity match)
    {
        if (!match.IsAlive)
        {
            return;
        }

        ref var found = ref match.GetOrAdd<AvailableMatch>();
        Matches.Add(new MatchInfo(found._runeType, found.Count, match));
    }

    /// <summary>The match recorded last, or null in a fresh round.</summary>
    public readonly MatchInfo? GetLastMatch() => Matches.Count == 0 ? null : Matches[Matches.Count - 1];

    /// <summary>How many recorded matches are of the type (entries, not runes).</summary>
    public readonly int GetMatchesCountWithType(EnumRuneType type)
    {
        var count = 0;
        for (var i = 0; i < Matches.Count; i++)
        {
            if (Matches[i].Type == type)
            {
                count++;
            }
        }

        return count;
    }
}
