namespace ecs;

/// <summary>
/// Answers <see cref="FillCellsWithRunesFromPoolRequest"/>: each run, the empty top-row cells, left to right, get
/// runes drawn from the pool (hidden ones left out) and their pictures slide in; gravity, just before, frees the
/// top row again. A request is answered once no cell is empty, or none can be filled any more.
/// </summary>
public sealed partial class FillEmptyCellsWithRunesFromPoolSystem : IInitSystem, IRunSystem
{
    private Filter<With<FillCellsWithRunesFromPoolRequest>, Without<DoneTag>> _requests = null!;
    private Filter<With<Rune, InPoolTag>, Without<IsHiddenTag>> _pool = null!;
    private Filter<With<BoardCell, BoardPosition, EmptyTag>> _emptyCells = null!;
    private Filter<With<Board>> _boards = null!;
    private LevelSharedData _data = null!;
    private readonly List<Entity> _cellsContainer = [];
    private readonly RunePictures _pictures = new();
    private ISlotMachineLayout? _layout;
    private bool _gravitySystem;

    public void Init()
    {
        _layout = SlotMachineLayouts.GetOrCreate(nameof(FillEmptyCellsWithRunesFromPoolSystem));
        _gravitySystem = TopRowFill.HasGravitySystem(_data);
    }

    public void Run()
    {
        foreach (var request in _requests)
        {
            var randomizer = request.Get<FillCellsWithRunesFromPoolRequest>().Randomizer;
            randomizer.Clear();
            var pooled = 0;
            foreach (var rune in _pool)
            {
                randomizer.Add(rune);
                pooled++;
            }

            TopRowFill.ChooseCells(_emptyCells, _cellsContainer);
            var placed = 0;
            foreach (var cell in _cellsContainer)
            {
                // A randomizer gives each rune it was handed once; beyond them there is nothing to draw.
                if (placed == pooled)
                {
                    break;
                }

                var rune = randomizer.Pop();
                if (!rune.IsAlive)
                {
                    continue;
                }

                CellHelper.ReplaceRuneOnCell(cell, rune);
                rune.Remove<InPoolTag>();
                _pictures.SlideIn(_layout, cell, rune);
                placed++;
            }

            var falls = TopRowFill.Falls(_gravitySystem, _boards);
            if (TopRowFill.IsAnswered(nameof(FillEmptyCellsWithRunesFromPoolSystem), _emptyCells.Count, _cellsContainer.Count, placed, falls, "the pool has no rune left to give"))
            {
                request.Add<DoneTag>();
            }
        }
    }
}
