/*
 * Rewrites the shown amounts on each run without checking for changes, so a new count needs no
 * event.
 */
namespace ecs;

/// <summary>Copies every item's amount into its element.</summary>
public sealed partial class UpdateItemsCountViewSystem : IRunSystem
{
    private Filter<With<ItemCounter, ConsumableItemView>> _items = null!;

    public void Run()
    {
        foreach (var item in _items)
        {
            // An item whose view has no element yet is skipped.
            item.Get<ConsumableItemView>().Item?.SetAmount(item.Get<ItemCounter>().Count);
        }
    }
}
