using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>An item's element shows the selected look exactly while the item carries <see cref="IsSelected"/>.</summary>
public sealed partial class UpdatedItemsSelectedViewSystem : IRunSystem
{
    private Filter<With<ItemCounter, ConsumableItemView>> _items = null!;

    public void Run()
    {
        foreach (var item in _items)
        {
            if (item.Get<ConsumableItemView>().Item is not { } element)
            {
                continue;
            }

            if (item.Has<IsSelected>())
            {
                element.EnableSelectedState();
            }
            else
            {
                element.DisableSelectedState();
            }
        }
    }
}
