namespace ecs;

/// <summary>A way of dealing runes onto cells.</summary>
public interface IBoardShuffler
{
    /// <summary>Deals <paramref name="runes"/> onto <paramref name="cells"/> (in that order of cells) through <see cref="CellHelper.ReplaceRuneOnCell"/>.</summary>
    void Shuffle(IReadOnlyList<Entity> runes, IReadOnlyList<Entity> cells);
}
