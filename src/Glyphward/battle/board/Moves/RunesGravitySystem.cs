using Glyphward.Platform.Ecs;
using Glyphward.Platform.Tween;

namespace ecs;

/// <summary>
/// Drops runes into the empty cells below them while the board has <see cref="UseGravityTag"/>: rows are visited
/// from the bottom up, so a hole moves every rune above it down one row in the same run; a moved rune slides for
/// <see cref="RunePictures.FallSeconds"/> and is left alone meanwhile, so runes fall one row per slide.
/// </summary>
public sealed class RunesGravitySystem : IInitSystem, IRunSystem
{
    private readonly Filter<With<Board>> _boards = null!;
    private readonly Filter<With<BoardCell, BoardPosition>> _cells = null!;
    private readonly Filter<With<BoardCell, BoardPosition, EmptyTag>> _emptyCells = null!;
    private readonly List<Entity> _cellIndexes = [];
    private readonly List<Entity> _walked = [];
    private readonly List<int> _rows = [];
    private Entity _boardEntity;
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
        foreach (var cell in _cellIndexes)
        {
            if (cell.Has<EmptyTag>())
            {
                continue;
            }

            var rune = cell.Get<BoardCell>().Rune;
            if (!rune.IsAlive || rune.Has<IsAnimated>())
            {
                continue;
            }

            var target = FindTarget(cell);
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
                RunePictures.MoveHome(moved.Rect, rune, RunePictures.FallSeconds, EaseKind.Linear);
            }
        }
    }

    // The cells from the bottom row up, each row in the cells' order.
    private void FillVisitingOrder()
    {
        _walked.Clear();
        _rows.Clear();
        foreach (var cell in _cells)
        {
            _walked.Add(cell);
            _rows.Add(cell.Get<BoardPosition>().Value.Y);
        }

        _cellIndexes.Clear();
        for (var y = (int)_boardEntity.Get<Board>().Size.Y; y >= 0; y--)
        {
            for (var i = 0; i < _walked.Count; i++)
            {
                if (_rows[i] == y)
                {
                    _cellIndexes.Add(_walked[i]);
                }
            }
        }
    }

    // Of the empty neighbours in lower rows, the one furthest down (the first on a tie): the cell right below.
    private static Entity FindTarget(Entity cell)
    {
        var row = cell.Get<BoardPosition>().Value.Y;
        var target = default(Entity);
        var best = 0;
        foreach (var near in cell.Get<BoardCell>().Nearby)
        {
            if (!near.Has<EmptyTag>() || !near.Has<BoardPosition>())
            {
                continue;
            }

            var drop = near.Get<BoardPosition>().Value.Y - row;
            if (drop > best)
            {
                best = drop;
                target = near;
            }
        }

        return target;
    }
}
