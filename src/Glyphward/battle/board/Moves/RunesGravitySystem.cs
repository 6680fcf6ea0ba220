namespace ecs;

/// <summary>
/// Drops runes into the empty cells below them while the board has <see cref="UseGravityTag"/>: rows are visited
/// from the bottom up, so a hole moves every rune above it down one row in the same run; a moved rune slides for
/// <see cref="RunePictures.FallSeconds"/> and is left alone meanwhile, so runes fall one row per slide.
/// </summary>
public sealed partial class RunesGravitySystem : IInitSystem, IRunSystem
{
    private Filter<With<Board>> _boards = null!;
    private Filter<With<BoardCell, BoardPosition>> _cells = null!;
    private Filter<With<BoardCell, BoardPosition, EmptyTag>> _emptyCells = null!;

    // The visiting order and, by the same index, each cell's neighbours in lower rows. Cells and their places don't
    // change during a level, so both are made again only when the cells or a cell's neighbour list change.
    private readonly List<Entity> _cellIndexes = [];
    private readonly List<List<Entity>> _nearbyOf = [];
    private readonly List<List<Entity>> _lowerOf = [];
    private readonly List<int> _rows = [];
    private readonly RunePictures _pictures = new();
    private Entity _boardEntity;
    private float _orderedRows = -1f;
    private ISlotMachineLayout? _layout;

    public void Init() => _layout = SlotMachineLayouts.GetOrCreate(nameof(RunesGravitySystem));

    public void Run()
    {
        if (_boards.IsEmpty)
        {
            return;
        }

        if (_boardEntity == default)
        {
            _boardEntity = _boards[0];
        }

        if (!_boardEntity.Has<UseGravityTag>() || _emptyCells.IsEmpty)
        {
            return;
        }

        FillVisitingOrder();
        for (var i = 0; i < _cellIndexes.Count; i++)
        {
            var cell = _cellIndexes[i];
            if (cell.Has<EmptyTag>())
            {
                continue;
            }

            ref var board = ref cell.Get<BoardCell>();
            var rune = board.Rune;
            if (!rune.IsAlive || rune.Has<IsAnimated>())
            {
                continue;
            }

            if (!ReferenceEquals(board.Nearby, _nearbyOf[i]))
            {
                _nearbyOf[i] = board.Nearby;
                FillLower(cell, _lowerOf[i]);
            }

            var target = FindTarget(_lowerOf[i]);
            if (target == default)
            {
                continue;
            }

            CellHelper.ReplaceRuneOnCell(cell, default);
            CellHelper.ReplaceRuneOnCell(target, rune);
            if (_layout is not null)
            {
                var (moved, other) = _layout.SwapItemsForCells(cell.Get<BoardPosition>().Value, target.Get<BoardPosition>().Value);
                other.ForceMoveToDefaultPosition();
                _pictures.MoveHome(moved.Rect, rune, RunePictures.FallSeconds, EaseKind.Linear);
            }
        }
    }

    // The cells from the bottom row up (from the board's row count down to 0), each row in the cells' order.
    private void FillVisitingOrder()
    {
        var rows = _boardEntity.Get<Board>().Size.Y;
        if (_cellIndexes.Count == _cells.Count && rows == _orderedRows)
        {
            return;
        }

        _orderedRows = rows;
        var walked = new List<Entity>(_cells.Count);
        _rows.Clear();
        foreach (var cell in _cells)
        {
            walked.Add(cell);
            _rows.Add(cell.Get<BoardPosition>().Value.Y);
        }

        _cellIndexes.Clear();
        _nearbyOf.Clear();
        _lowerOf.Clear();
        for (var y = (int)rows; y >= 0; y--)
        {
            for (var i = 0; i < walked.Count; i++)
            {
                if (_rows[i] == y)
                {
                    _cellIndexes.Add(walked[i]);
                    _nearbyOf.Add(null!);
                    _lowerOf.Add([]);
                }
            }
        }
    }

    // The cell's neighbours in lower rows (greater y), in neighbour order.
    private static void FillLower(Entity cell, List<Entity> lower)
    {
        lower.Clear();
        var row = cell.Get<BoardPosition>().Value.Y;
        foreach (var near in cell.Get<BoardCell>().Nearby)
        {
            if (near.Has<BoardPosition>() && near.Get<BoardPosition>().Value.Y > row)
            {
                lower.Add(near);
            }
        }
    }

    // Of the empty neighbours in lower rows, the one furthest down (the first on a tie): the cell right below.
    private static Entity FindTarget(List<Entity> lower)
    {
        var target = default(Entity);
        var best = -1;
        foreach (var near in lower)
        {
            if (!near.Has<EmptyTag>())
            {
                continue;
            }

            var drop = near.Get<BoardPosition>().Value.Y;
            if (drop > best)
            {
                best = drop;
                target = near;
            }
        }

        return target;
    }
}
