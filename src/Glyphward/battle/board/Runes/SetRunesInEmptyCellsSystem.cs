namespace ecs;

/// <summary>
/// Answers <see cref="SetRunesFromPoolInEmptyCellsRequest"/>: the empty cells and the pooled runes (hidden ones
/// too) are paired in their orders, as far as both go; cells left over stay empty. A pooled rune that a cell still
/// records (sent to the pool in this frame, before the board took it off its cell) is left in the pool, so that no
/// rune lies on two cells. No picture moves here.
/// </summary>
public sealed partial class SetRunesInEmptyCellsSystem : RequestSystem<SetRunesFromPoolInEmptyCellsRequest>
{
    private Filter<With<BoardCell, EmptyTag>> _emptyCells = null!;
    private Filter<With<BoardCell>, Without<EmptyTag>> _filledCells = null!;
    private Filter<With<Rune, InPoolTag>> _pool = null!;
    private readonly List<Entity> _cells = [];
    private readonly List<Entity> _runes = [];
    private readonly HashSet<Entity> _onCells = [];

    protected override void Answer(ref SetRunesFromPoolInEmptyCellsRequest request)
    {
        _cells.Clear();
        _runes.Clear();
        foreach (var cell in _emptyCells)
        {
            _cells.Add(cell);
        }

        _onCells.Clear();
        foreach (var cell in _filledCells)
        {
            _onCells.Add(cell.Get<BoardCell>().Rune);
        }

        foreach (var rune in _pool)
        {
            if (!_onCells.Contains(rune))
            {
                _runes.Add(rune);
            }
        }

        var count = Math.Min(_cells.Count, _runes.Count);
        for (var i = 0; i < count; i++)
        {
            CellHelper.ReplaceRuneOnCell(_cells[i], _runes[i]);
            _cells[i].Get<BoardCell>().Rune.Remove<InPoolTag>();
        }
    }
}
