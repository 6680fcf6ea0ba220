namespace ecs;

/// <summary>
/// Answers every <see cref="SwapRunesRequest"/> (answered or not: the poster removes it in the next run): the two
/// runes trade cells, with the cells' modifiers and active marks following the cells, and both pictures spring to
/// their new cells. A request naming a rune that stands on no cell moves nothing.
/// </summary>
public sealed partial class SwapRunesSystem : IInitSystem, IRunSystem
{
    private Filter<With<SwapRunesRequest>> _requests = null!;
    private Filter<With<BoardCell, BoardPosition>> _cells = null!;
    private readonly RunePictures _pictures = new();
    private ISlotMachineLayout? _layout;

    public void Init() => _layout = SlotMachineLayouts.GetOrCreate(nameof(SwapRunesSystem));

    public void Run()
    {
        foreach (var request in _requests)
        {
            var (first, second) = (request.Get<SwapRunesRequest>().first, request.Get<SwapRunesRequest>().second);
            var firstCell = CellOf(first);
            var secondCell = CellOf(second);
            if (firstCell != default && secondCell != default)
            {
                CellHelper.ReplaceRuneOnCell(firstCell, second);
                CellHelper.ReplaceRuneOnCell(secondCell, first);
                if (_layout is not null)
                {
                    var (showsFirst, showsSecond) = _layout.SwapItemsForCells(firstCell.Get<BoardPosition>().Value, secondCell.Get<BoardPosition>().Value);
                    _pictures.MoveHome(showsFirst.Rect, first, RunePictures.SwapSeconds, EaseKind.OutBack);
                    _pictures.MoveHome(showsSecond.Rect, second, RunePictures.SwapSeconds, EaseKind.OutBack);
                }
            }

            request.GetOrAdd<DoneTag>();
        }
    }

    // The first cell whose rune has the rune's id and generation.
    private Entity CellOf(Entity rune)
    {
        // Empty cells hold the null handle: it names no rune's cell.
        if (rune == default)
        {
            return default;
        }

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
}
