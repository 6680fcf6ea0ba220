using Talvern.Battle;

namespace ecs;

/// <summary>An item's element shows the selected look exactly while the item carries <see cref="IsSelected"/>.</summary>
public sealed partial class UpdatedItemsSelectedViewSystem : TagViewSystem<ItemCounter, ConsumableItemView, IsSelected, ItemUIElement>
{
    protected override ItemUIElement? Shown(in ConsumableItemView view) => view.Item;

    protected override void Show(ItemUIElement element, bool tagged)
    {
        if (tagged)
        {
            element.EnableSelectedState();
        }
        else
        {
            element.DisableSelectedState();
        }
    }
}
