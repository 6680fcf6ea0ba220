using Glyphward.Platform.Ecs;
using Talvern.Autogen;

namespace ecs;

/// <summary>
/// Answers <see cref="FindItemsRequest"/> with the level's consumable items that have more than the asked amount. An
/// item whose id has no config is passed over: failing on it would fail every request of every frame from then on.
/// </summary>
public sealed partial class FindItemsSystem : IRunSystem
{
    private Filter<With<FindItemsRequest>, Without<DoneTag>> _requests = null!;
    private Filter<With<ItemCounter, ConsumableItem>> _items = null!;

    public void Run()
    {
        foreach (var request in _requests)
        {
            ref var asked = ref request.Get<FindItemsRequest>();
            asked.result.Clear();
            foreach (var item in _items)
            {
                var counter = item.Get<ItemCounter>();
                if (counter.FindConfig() is ConfConsumable && counter.Count > asked.minAmount)
                {
                    asked.result.Add(item);
                }
            }

            request.Add<DoneTag>();
        }
    }
}
