using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>
/// A match: a connected group of three or more runes of one type on active cells, in the order the search walked
/// it (the rune it was found from first). A match entity lives until the next answered search.
/// </summary>
public struct AvailableMatch
{
    public HList<Entity> _runes;
    public EnumRuneType _runeType;

    /// <summary>Nothing in the game writes or reads it.</summary>
    public HList<Entity> _targetHeroes;

    public readonly int Count => _runes.Count;

    /// <summary>The runes in a list of their own.</summary>
    public readonly HList<Entity> GetRunes()
    {
        var runes = default(HList<Entity>);
        for (var i = 0; i < _runes.Count; i++)
        {
            runes.Add(_runes[i]);
        }

        return runes;
    }

    public readonly bool Contains(Entity rune) => _runes.Contains(rune);
}
