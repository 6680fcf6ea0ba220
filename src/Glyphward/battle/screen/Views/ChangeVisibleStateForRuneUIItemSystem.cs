using Talvern.Battle;

namespace ecs;

/// <summary>
/// Shows exactly the visible cells' item views that some rune's view uses, and hides the rest (the hidden cells'
/// items are the spin's and stay as they are). It compares every item with every viewed rune; boards are small.
/// </summary>
public sealed partial class ChangeVisibleStateForRuneUIItemSystem : IRunSystem
{
    private Filter<With<Rune, RuneView>> _runes = null!;
    private readonly List<SlotMachineItemView> _items = [];
    private SlotMachineLayout? _window;
    private bool _fetched;

    public void Run()
    {
        // Fetched on the first run, and again when the window it came from was destroyed.
        if (!_fetched || (_window is not null && !SceneComponent.Exists(_window)))
        {
            _window = BoardViews.Window(BoardViews.Find(nameof(ChangeVisibleStateForRuneUIItemSystem)));
            _fetched = true;
        }

        if (_window is null)
        {
            return;
        }

        _window.FillSlotItems(_items);
        foreach (var item in _items)
        {
            item.Owner.SwitchedOn = IsUsed(item);
        }
    }

    private bool IsUsed(SlotMachineItemView item)
    {
        foreach (var rune in _runes)
        {
            if (ReferenceEquals(rune.Get<RuneView>().Item, item))
            {
                return true;
            }
        }

        return false;
    }
}
