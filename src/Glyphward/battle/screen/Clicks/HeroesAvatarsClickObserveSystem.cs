namespace ecs;

/// <summary>
/// Answers every open <see cref="HeroAvatarClickRequest"/> once an avatar was tapped: with the hero whose avatar it
/// is (the last tap of the frame decides), or the null entity when no hero has it.
/// </summary>
public sealed partial class HeroesAvatarsClickObserveSystem : TapAnswerSystem<HeroAvatarClickRequest, HeroAvatarClickEvent, Hero, HeroView>
{
    protected override object? Tapped(in HeroAvatarClickEvent tap) => tap._avatar;

    protected override object? Shown(in HeroView view) => view.view;

    protected override ref Entity Answered(ref HeroAvatarClickRequest request) => ref request._heroEntity;
}
