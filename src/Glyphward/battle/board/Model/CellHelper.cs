namespace ecs;

/// <summary>The one way the game sets or clears a board cell.</summary>
public static class CellHelper
{
    /// <summary>
    /// Puts <paramref name="rune"/> on the cell (the null handle clears it). The cell's own modifiers and its
    /// <see cref="ActiveTag"/> move from the rune that leaves to the one that comes, and <see cref="EmptyTag"/>
    /// follows whether a live rune stands there. The old rune keeps its other tags and nothing is destroyed; whether
    /// the new rune stands on another cell is the caller's to keep.
    /// </summary>
    public static void ReplaceRuneOnCell(Entity cell, Entity rune)
    {
        var cellModifiers = cell.GetOrAdd<Modifiers>();
        ref var board = ref cell.GetOrAdd<BoardCell>();
        var old = board.Rune;
        if (old.IsAlive)
        {
            old.GetOrAdd<Modifiers>().RemoveModifiersFrom(cellModifiers);
            old.Remove<ActiveTag>();
        }

        // No cell gets a BoardCell above, so the reference still holds.
        board.Rune = rune;
        if (rune.IsAlive)
        {
            rune.GetOrAdd<Modifiers>().AddModifiersFrom(cellModifiers);
            cell.Remove<EmptyTag>();
            if (cell.Has<ActiveTag>())
            {
                rune.GetOrAdd<ActiveTag>();
            }
            else
            {
                rune.Remove<ActiveTag>();
            }

            return;
        }

        cell.GetOrAdd<EmptyTag>();
    }
}
