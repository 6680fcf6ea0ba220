using Talvern;

namespace ecs;

/// <summary>
/// Answers <see cref="FindNeighborlyRunesForRuneRequest"/> with the runes on the cells next to the rune's cell, in
/// neighbour order; a rune on no cell has none.
/// </summary>
public sealed partial class FindNeighborlyRunesForRuneSystem : RequestSystem<FindNeighborlyRunesForRuneRequest>
{
    private Filter<With<BoardCell>, Without<EmptyTag>> _cells = null!;

    /// <summary>The runes on the neighbours of the cell, skipping empty ones; their kinds and tags don't matter.</summary>
    public static HList<Entity> GetNeighborlyRunesFromCell(Entity cell)
    {
        var runes = default(HList<Entity>);
        foreach (var near in cell.Get<BoardCell>().Nearby)
        {
            var rune = near.Get<BoardCell>().Rune;
            if (rune != default)
            {
                runes.Add(rune);
            }
        }

        return runes;
    }

    /// <summary>The first non-empty cell whose rune has the rune's id and generation, or the null handle.</summary>
    public Entity GetCellWithRune(Entity rune)
    {
        foreach (var cell in _cells)
        {
            var on = cell.Get<BoardCell>().Rune;
            if (on.Id == rune.Id && on.Generation == rune.Generation)
            {
                return cell;
            }
        }

        return default;
    }

    /// <summary>The runes around the rune's cell; none when it stands on no cell.</summary>
    public HList<Entity> FindNeighborlyRunesForRune(Entity rune)
    {
        var cell = GetCellWithRune(rune);
        return cell == default ? default : GetNeighborlyRunesFromCell(cell);
    }

    protected override void Answer(ref FindNeighborlyRunesForRuneRequest asked)
    {
        asked.result = FindNeighborlyRunesForRune(asked.rune);
    }
}
