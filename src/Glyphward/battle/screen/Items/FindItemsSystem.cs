using Talvern.Autogen;

namespace ecs;

/// <summary>
/// Answers <see cref="FindItemsRequest"/> with the level's consumable items that have more than the asked amount. An
/// item whose id has no config is passed over: failing on it would fail every request of every frame from then on.
/// </summary>
public sealed partial class FindItemsSystem : RequestSystem<FindItemsRequest>
{
    private Filter<With<ItemCounter, ConsumableItem>> _items = null!;

    protected override void Answer(ref FindItemsRequest asked)
    {
        asked.result.Clear();
        foreach (var item in _items)
        {
            var counter = item.Get<ItemCounter>();
            if (counter.FindConfig() is ConfConsumable && counter.Count > asked.minAmount)
            {
                asked.result.Add(item);
            }
        }
    }
}
