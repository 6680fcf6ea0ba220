namespace ecs;

/// <summary>
/// Answers every open <see cref="ConsumableItemClickRequest"/> once an element of the items bar was tapped: with
/// the item it shows (the last tap of the frame decides), or the null entity.
/// </summary>
public sealed partial class ConsumableItemClickObserveSystem : TapAnswerSystem<ConsumableItemClickRequest, ConsumableItemClickEvent, ItemCounter, ConsumableItemView>
{
    protected override object? Tapped(in ConsumableItemClickEvent tap) => tap.Item;

    protected override object? Shown(in ConsumableItemView view) => view.Item;

    protected override ref Entity Answered(ref ConsumableItemClickRequest request) => ref request._runeEntity;
}
