/*
 * Init caches the player's rune kinds, the layout and whether gravity exists; Run then makes one
 * pass per run for each open request. A pass fills only empty top-row cells, so lower ones wait
 * for gravity to carry runes down, and the request stays open until TopRowFill.IsAnswered ends it.
 */
using Omrel.Core;
using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>
/// Answers <see cref="FillCellsWithRandomTemporaryRunesRequest"/> like the pool refill, with new temporary runes
/// instead: each of a kind drawn from the player's inventory entries (a kind listed twice comes twice as often),
/// living until the next removal of shuffle-lifetime runes.
/// </summary>
public sealed partial class FillEmptyCellsWithRandomRunesSystem : IInitSystem, IRunSystem
{
    private World _world = null!;
    private Filter<With<FillCellsWithRandomTemporaryRunesRequest>, Without<DoneTag>> _requests = null!;
    private Filter<With<BoardCell, BoardPosition, EmptyTag>> _emptyCells = null!;
    private Filter<With<Board>> _boards = null!;
    private LevelSharedData _data = null!;
    private readonly List<Entity> _cellsContainer = [];
    private readonly List<ConfRune> _possibleRuneConfigs = [];
    private readonly RunePictures _pictures = new();
    private ISlotMachineLayout? _layout;
    private bool _gravitySystem;

    public void Init()
    {
        var configs = _data.configs;
        foreach (var entry in configs.Get<ConfPlayer>(G.PlayerConfig).inventory.content)
        {
            _possibleRuneConfigs.Add(configs.Get<ConfRune>(entry.rune));
        }

        _layout = SlotMachineLayouts.GetOrCreate(nameof(FillEmptyCellsWithRandomRunesSystem));
        _gravitySystem = TopRowFill.HasGravitySystem(_data);
    }

    public void Run()
    {
        foreach (var request in _requests)
        {
            TopRowFill.ChooseCells(_emptyCells, _cellsContainer);
            var placed = 0;
            foreach (var cell in _cellsContainer)
            {
                // With no kinds to draw, placed stays 0 while cells were wanted, so IsAnswered
                // logs and closes the request instead of retrying each run.
                if (_possibleRuneConfigs.Count == 0)
                {
                    break;
                }

                var rune = CreateRuneSystem.CreateRune(_possibleRuneConfigs.RandomValue(), _world);
                rune.Add<TemporaryRuneTag>();
                // The shuffle-lifetime removal filters on both tags; a rune lacking either would
                // outlive it.
                rune.Add<ShuffleLifeTimeTag>();
                CellHelper.ReplaceRuneOnCell(cell, rune);
                _pictures.SlideIn(_layout, cell, rune);
                placed++;
            }

            var falls = TopRowFill.Falls(_gravitySystem, _boards);
            // The empty count is read after placing: with 15 empty cells in five columns, 5 are
            // placed and 10 remain, so the request stays open. If the next pass finds no top-row
            // cell and nothing falls, it is closed.
            if (TopRowFill.IsAnswered(nameof(FillEmptyCellsWithRandomRunesSystem), _emptyCells.Count, _cellsContainer.Count, placed, falls, "the player's inventory has no rune"))
            {
                request.Add<DoneTag>();
            }
        }
    }
}
