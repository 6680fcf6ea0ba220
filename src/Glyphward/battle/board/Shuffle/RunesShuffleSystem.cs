using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>
/// Answers <see cref="BoardShuffleRequest"/> once the board's runes are in the pool and its cells empty (earlier in
/// the same run): the shuffler deals the pooled runes (hidden ones left out) onto the cells in x + 10·y order, and
/// the runes that found a cell leave the pool.
/// </summary>
public sealed class RunesShuffleSystem : IRunSystem
{
    private readonly Filter<With<BoardShuffleRequest>, Without<DoneTag>> _requests = null!;
    private readonly Filter<With<BoardCell, BoardPosition, EmptyTag>> _emptyCells = null!;
    private readonly Filter<With<Rune, InPoolTag>, Without<IsHiddenTag>> _pool = null!;
    private readonly List<Entity> _allCells = [];
    private readonly List<Entity> _allRunes = [];
    private readonly List<int> _keys = [];

    public void Run()
    {
        foreach (var request in _requests)
        {
            CollectCells();
            _allRunes.Clear();
            foreach (var rune in _pool)
            {
                _allRunes.Add(rune);
            }

            request.Get<BoardShuffleRequest>().Shuffler.Shuffle(_allRunes, _allCells);
            foreach (var cell in _allCells)
            {
                var rune = cell.Get<BoardCell>().Rune;
                if (rune != default)
                {
                    rune.Remove<InPoolTag>();
                }
            }

            request.Add<DoneTag>();
        }
    }

    // The empty cells by x + 10·y, read once each and sorted by insertion: stable, and nothing to allocate.
    private void CollectCells()
    {
        _allCells.Clear();
        _keys.Clear();
        foreach (var cell in _emptyCells)
        {
            var key = cell.Get<BoardPosition>().ToComparedValue();
            var at = _keys.Count;
            _keys.Add(key);
            _allCells.Add(cell);
            while (at > 0 && _keys[at - 1] > key)
            {
                _keys[at] = _keys[at - 1];
                _allCells[at] = _allCells[at - 1];
                at--;
            }

            _keys[at] = key;
            _allCells[at] = cell;
        }
    }
}
