using Talvern;

namespace ecs;

/// <summary>
/// Answers an open <see cref="RuneFromListClickRequest"/> with the first listed rune whose item was tapped (the
/// first tap of the frame that hits the list decides); a tap outside the list leaves the request waiting.
/// </summary>
public sealed partial class RuneFromListClickObserveSystem : ListedTapAnswerSystem<RuneFromListClickRequest, RuneViewClickEvent, RuneView>
{
    protected override object? Tapped(in RuneViewClickEvent tap) => tap._item;

    protected override object? Shown(in RuneView view) => view.Item;

    protected override ref readonly HList<Entity> Listed(ref RuneFromListClickRequest request) => ref request._runes;

    protected override ref Entity Answered(ref RuneFromListClickRequest request) => ref request._runeEntity;
}
