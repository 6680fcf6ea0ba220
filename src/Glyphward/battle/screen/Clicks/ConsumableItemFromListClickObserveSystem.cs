using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>
/// Answers an open <see cref="ConsumableItemFromListClickRequest"/> with the first listed item whose element was
/// tapped (the first tap of the frame that hits the list decides); a tap outside the list leaves the request waiting.
/// </summary>
public sealed partial class ConsumableItemFromListClickObserveSystem : IRunSystem
{
    private Filter<With<ConsumableItemFromListClickRequest>, Without<DoneTag>> _requests = null!;
    private Filter<With<ConsumableItemClickEvent>> _events = null!;

    public void Run()
    {
        if (_events.IsEmpty)
        {
            return;
        }

        foreach (var request in _requests)
        {
            ref var asked = ref request.Get<ConsumableItemFromListClickRequest>();
            foreach (var click in _events)
            {
                var item = ListedViews.WithElement(asked.items, click.Get<ConsumableItemClickEvent>().Item);
                if (item != default)
                {
                    asked._runeEntity = item;
                    request.Add<DoneTag>();
                    break;
                }
            }
        }
    }
}
