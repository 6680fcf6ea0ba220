using Omrel.Core;
using Talvern.Autogen;

namespace Talvern.Battle;

/// <summary>The battle window's items bar: a row of slots that take the level's consumable items in order.</summary>
public sealed class ItemsViewSection : SceneComponent
{
    public const string NoFreeSlotsMessage = "Hasn't free slots";

    private List<ItemUISlot> _slots = [];
    private ItemUIElement _itemElementPrefab = null!;

    public event Action<ItemUIElement>? OnElementClick;

    public IReadOnlyList<ItemUISlot> Slots => _slots;

    public void Setup(List<ItemUISlot> slots, ItemUIElement itemElementPrefab)
    {
        _slots = slots;
        _itemElementPrefab = itemElementPrefab;
    }

    /// <summary>A new element for the item in the first free slot.</summary>
    /// <exception cref="InvalidOperationException">"Hasn't free slots": every slot holds an element.</exception>
    public ItemUIElement AddItemOnFreeSlot(ConfConsumable itemConf, int amount)
    {
        var slot = GetFreeSlot() ?? throw new InvalidOperationException(NoFreeSlotsMessage);
        var element = CreateItemView();
        element.SetConf(itemConf);
        element.SetAmount(amount);
        slot.SetItem(element);
        return element;
    }

    /// <summary>A new element from the template, whose tap is reported by <see cref="OnElementClick"/>.</summary>
    public ItemUIElement CreateItemView()
    {
        var element = Assets.Create(_itemElementPrefab);
        element.Init();
        element.OnClick += RaiseElementClick;
        return element;
    }

    /// <summary>The first slot, in order, without an element; null when there is none.</summary>
    public ItemUISlot? GetFreeSlot()
    {
        foreach (var slot in _slots)
        {
            if (slot.IsFree)
            {
                return slot;
            }
        }

        return null;
    }

    public void Show() => Owner.SwitchedOn = true;

    public void Hide() => Owner.SwitchedOn = false;

    private void RaiseElementClick(ItemUIElement element) => OnElementClick?.Invoke(element);
}
