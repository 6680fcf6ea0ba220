namespace ecs;

/// <summary>
/// Answers <see cref="BoardShuffleRequest"/> once the board's runes are in the pool and its cells empty (earlier in
/// the same run): the shuffler deals the pooled runes (hidden ones left out) onto the cells in x + 10·y order, and
/// the runes that found a cell leave the pool.
/// </summary>
public sealed partial class RunesShuffleSystem : RequestSystem<BoardShuffleRequest>
{
    private Filter<With<BoardCell, BoardPosition, EmptyTag>> _emptyCells = null!;
    private Filter<With<Rune, InPoolTag>, Without<IsHiddenTag>> _pool = null!;
    private readonly List<Entity> _allCells = [];
    private readonly List<Entity> _allRunes = [];
    private int[] _keys = [];
    private Entity[] _sorted = [];

    protected override void Answer(ref BoardShuffleRequest request)
    {
        CollectCells();
        _allRunes.Clear();
        foreach (var rune in _pool)
        {
            _allRunes.Add(rune);
        }

        request.Shuffler.Shuffle(_allRunes, _allCells);
        foreach (var cell in _allCells)
        {
            var rune = cell.Get<BoardCell>().Rune;
            if (rune != default)
            {
                rune.Remove<InPoolTag>();
            }
        }
    }

    // The empty cells by x + 10·y, each position read once.
    private void CollectCells()
    {
        var count = _emptyCells.Count;
        if (_keys.Length < count)
        {
            _keys = new int[count];
            _sorted = new Entity[count];
        }

        var n = 0;
        foreach (var cell in _emptyCells)
        {
            _keys[n] = cell.Get<BoardPosition>().ToComparedValue();
            _sorted[n++] = cell;
        }

        Array.Sort(_keys, _sorted, 0, n);
        _allCells.Clear();
        for (var i = 0; i < n; i++)
        {
            _allCells.Add(_sorted[i]);
        }
    }
}
