using Talvern;

namespace ecs;

/// <summary>
/// Answers an open <see cref="HeroAvatarFromListClickRequest"/> with the first listed hero whose avatar was tapped
/// (the first tap of the frame that hits the list decides); a tap outside the list leaves the request waiting.
/// </summary>
public sealed partial class HeroesAvatarsFromListClickObserveSystem : ListedTapAnswerSystem<HeroAvatarFromListClickRequest, HeroAvatarClickEvent, HeroView>
{
    protected override object? Tapped(in HeroAvatarClickEvent tap) => tap._avatar;

    protected override object? Shown(in HeroView view) => view.view;

    protected override ref readonly HList<Entity> Listed(ref HeroAvatarFromListClickRequest request) => ref request._heroes;

    protected override ref Entity Answered(ref HeroAvatarFromListClickRequest request) => ref request.item;
}
