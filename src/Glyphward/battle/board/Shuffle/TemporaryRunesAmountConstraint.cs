namespace ecs;

/// <summary>The deal puts at least so many temporary runes on cells: all those handed in, since none may stay in the pool.</summary>
public sealed class TemporaryRunesAmountConstraint(int temporaryRunesCount) : IBoardShuffleConstraint
{
    private int _temporaryRunesCount = temporaryRunesCount;

    /// <summary>How many of the cells hold a temporary rune.</summary>
    public static int GetTemporaryRunesFromCells(IReadOnlyList<Entity> cells)
    {
        var count = 0;
        for (var i = 0; i < cells.Count; i++)
        {
            var rune = cells[i].Get<BoardCell>().Rune;
            if (rune != default && rune.Has<TemporaryRuneTag>())
            {
                count++;
            }
        }

        return count;
    }

    public bool Check(IReadOnlyList<Entity> cells) => GetTemporaryRunesFromCells(cells) >= _temporaryRunesCount;

    internal void Reset(int temporaryRunesCount) => _temporaryRunesCount = temporaryRunesCount;
}
