using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>
/// Answers every open <see cref="ConsumableItemClickRequest"/> once an element of the items bar was tapped: with
/// the item it shows (the last tap of the frame decides), or the null entity.
/// </summary>
public sealed partial class ConsumableItemClickObserveSystem : IRunSystem
{
    private Filter<With<ConsumableItemClickRequest>, Without<DoneTag>> _requests = null!;
    private Filter<With<ConsumableItemClickEvent>> _events = null!;
    private Filter<With<ItemCounter, ConsumableItemView>> _items = null!;

    public void Run()
    {
        if (_events.IsEmpty)
        {
            return;
        }

        foreach (var request in _requests)
        {
            var found = default(Entity);
            foreach (var click in _events)
            {
                var element = click.Get<ConsumableItemClickEvent>().Item;
                found = default;
                foreach (var item in _items)
                {
                    if (ReferenceEquals(item.Get<ConsumableItemView>().Item, element))
                    {
                        found = item;
                        break;
                    }
                }
            }

            request.Get<ConsumableItemClickRequest>()._runeEntity = found;
            request.Add<DoneTag>();
        }
    }
}
