using Talvern;

namespace ecs;

/// <summary>
/// Answers an open <see cref="ConsumableItemFromListClickRequest"/> with the first listed item whose element was
/// tapped (the first tap of the frame that hits the list decides); a tap outside the list leaves the request waiting.
/// </summary>
public sealed partial class ConsumableItemFromListClickObserveSystem : ListedTapAnswerSystem<ConsumableItemFromListClickRequest, ConsumableItemClickEvent, ConsumableItemView>
{
    protected override object? Tapped(in ConsumableItemClickEvent tap) => tap.Item;

    protected override object? Shown(in ConsumableItemView view) => view.Item;

    protected override ref readonly HList<Entity> Listed(ref ConsumableItemFromListClickRequest request) => ref request.items;

    protected override ref Entity Answered(ref ConsumableItemFromListClickRequest request) => ref request._runeEntity;
}
