using Talvern.Battle;

namespace ecs;

/// <summary>
/// Gives every rune lying on a cell, without a view yet, a <see cref="RuneView"/> bound to that cell's item view
/// (made on first use) and paints its pictures there. Without a board view of the battle window's own the rune
/// still gets its view record, bound to whatever item the board's view has, so the board plays on.
/// </summary>
public sealed partial class CreateRunesViewForRunesOnCellSystem : IInitSystem, IRunSystem
{
    private Filter<With<BoardCell, BoardPosition>, Without<EmptyTag>> _cells = null!;
    private ISlotMachineLayout? _layout;

    public void Init() => _layout = BoardViews.Find(nameof(CreateRunesViewForRunesOnCellSystem));

    public void Run()
    {
        foreach (var cell in _cells)
        {
            var rune = cell.Get<BoardCell>().Rune;
            if (!rune.IsAlive || rune.Has<RuneView>())
            {
                continue;
            }

            var config = rune.Get<Rune>().Config;
            ref var view = ref rune.Add<RuneView>();
            var at = cell.Get<BoardPosition>().Value;
            if (BoardViews.Window(_layout) is { } window)
            {
                view.Init(config.view, window.Ensure(at.X, at.Y), rune.Has<IsWildRuneTag>());
            }
            else
            {
                view.Config = config.view;
                view.Item = _layout?.Ensure(at.X, at.Y);
            }
        }
    }
}
