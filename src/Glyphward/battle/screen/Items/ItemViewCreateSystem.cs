using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Logs;

namespace ecs;

/// <summary>
/// Gives every consumable item its element in the battle window's items bar, in the first free slot. An item whose
/// record isn't a consumable gets none and is looked at again every frame. An item whose id has no record, or that
/// finds every slot taken, is left without an element (its view holds none) and the refusal is logged once.
/// </summary>
public sealed partial class ItemViewCreateSystem : IInitSystem, IRunSystem
{
    private Filter<With<ItemCounter, ConsumableItem>, Without<ConsumableItemView>> _items = null!;
    private SlotMachineWindow _window = null!;

    public void Init() => _window = UI.GetOrCreate<SlotMachineWindow>();

    public void Run()
    {
        foreach (var item in _items)
        {
            var counter = item.Get<ItemCounter>();
            var found = counter.FindConfig();
            if (found is null)
            {
                // No record at all can't become a consumable later: said once, and the item stays viewless.
                Log.Error(nameof(ItemViewCreateSystem) + ": item " + counter.ProtoId + " has no config and gets no element.");
                item.Add<ConsumableItemView>().Item = null;
                continue;
            }

            if (found is not ConfConsumable config)
            {
                continue;
            }

            ItemUIElement? element;
            try
            {
                element = _window.ItemsSection.AddItemOnFreeSlot(config, counter.Count);
            }
            catch (InvalidOperationException e) when (e.Message == ItemsViewSection.NoFreeSlotsMessage)
            {
                Log.Error(nameof(ItemViewCreateSystem) + ": " + config.strid + " gets no element: " + e.Message + ".");
                element = null;
            }

            item.Add<ConsumableItemView>().Item = element;
        }
    }
}
