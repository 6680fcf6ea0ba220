using Talvern.Autogen;

namespace ecs;

// The group walk of the match search: from a cell, the cells reachable through neighbours where every cell is
// active and every rune has the start rune's type.
public partial struct BoardCell
{
    /// <summary>The group of the rune on the cell: its runes in walk order (depth first, neighbours left, up, down, right).</summary>
    public static IEnumerable<Entity> GetNearbyMatchesRecursive(Entity cell)
    {
        var type = cell.Get<BoardCell>().Rune.Get<global::ecs.Rune>().Type;
        var group = GetRecursiveNearbyWithSameRuneType(cell, [], type);
        return group.Select(static c => c.Get<BoardCell>().Rune);
    }

    /// <summary>
    /// The walk: appends to <paramref name="result"/> (which doubles as the set of cells visited) the cell, when it
    /// is active and its rune not excluded from matches, then walks each neighbour of the type not visited yet
    /// whose rune is active; returns the list.
    /// </summary>
    public static List<Entity> GetRecursiveNearbyWithSameRuneType(Entity cell, List<Entity> result, EnumRuneType type)
    {
        ArgumentNullException.ThrowIfNull(result);
        var rune = cell.Get<BoardCell>().Rune;
        if (rune.Has<NonMatchedTag>() || !cell.Has<ActiveTag>())
        {
            return result;
        }

        result.Add(cell);
        foreach (var near in cell.Get<BoardCell>().Nearby)
        {
            if (IsOfType(near, type) && !result.Contains(near) && near.Get<BoardCell>().Rune.Has<ActiveTag>())
            {
                GetRecursiveNearbyWithSameRuneType(near, result, type);
            }
        }

        return result;
    }

    /// <summary>The neighbour cells, in order, holding a rune of the type that matches may take in.</summary>
    public static List<Entity> GetNearbyWithSameRuneType(Entity cell, EnumRuneType type)
    {
        var found = new List<Entity>();
        foreach (var near in cell.Get<BoardCell>().Nearby)
        {
            if (IsOfType(near, type))
            {
                found.Add(near);
            }
        }

        return found;
    }

    /// <summary>The runes of the neighbour cells that are alive, of this cell's rune's type and not excluded from matches.</summary>
    public readonly List<Entity> GetNearbyMatches()
    {
        var found = new List<Entity>();
        var type = _rune.Get<global::ecs.Rune>().Type;
        foreach (var near in Nearby)
        {
            var rune = near.Get<BoardCell>().Rune;
            if (rune.IsAlive && rune.Get<global::ecs.Rune>().Type == type && !rune.Has<NonMatchedTag>())
            {
                found.Add(rune);
            }
        }

        return found;
    }

    // A neighbour the walk may take: its rune is there, of the type, and not excluded. A rune destroyed since it
    // was put there (by a script, before the clear systems ran) has no type and matches nothing.
    private static bool IsOfType(Entity cell, EnumRuneType type)
    {
        var rune = cell.Get<BoardCell>().Rune;
        return rune.Has<global::ecs.Rune>() && rune.Get<global::ecs.Rune>().Type == type && !rune.Has<NonMatchedTag>();
    }
}
