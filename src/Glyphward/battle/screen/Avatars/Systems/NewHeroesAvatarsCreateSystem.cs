using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Logs;

namespace ecs;

/// <summary>
/// Gives every new hero its avatar in the battle window: the first team strip for the player's side
/// (<see cref="EnumParty.GROUP_GOOD"/>), the second for any other, with the hero's icon; and binds the hero to the
/// avatar's transform and portrait feedbacks.
/// </summary>
/// <remarks>
/// A second-team avatar that would overlap another one is refused by the section; such a hero is left without an
/// avatar (its <see cref="HeroView"/> holds none), the refusal is logged, and the other heroes get theirs.
/// </remarks>
public sealed partial class NewHeroesAvatarsCreateSystem : IInitSystem, IRunSystem
{
    private Filter<With<Hero, NewEvent>, Without<HeroView>> _heroes = null!;
    private SlotMachineWindow _window = null!;

    public void Init() => _window = UI.GetOrCreate<SlotMachineWindow>();

    public void Run()
    {
        foreach (var entity in _heroes)
        {
            ref var view = ref entity.Add<HeroView>();
            var hero = entity.Get<Hero>();
            var sprite = Assets.Load<Sprite>(hero.proto.iconPath);
            var team = hero.party == EnumParty.GROUP_GOOD ? 0 : 1;
            var position = entity.Has<LayoutPosition>() ? entity.Get<LayoutPosition>() : default;
            HeroAvatarUI avatar;
            try
            {
                avatar = _window.AvatarsSection.InitHeroView(hero.id, team, hero.proto.prefab, sprite, position);
            }
            catch (InvalidOperationException e) when (e.Message == HeroAvatarsSection.BusyPositionMessage)
            {
                Log.Error(nameof(NewHeroesAvatarsCreateSystem) + ": " + hero.proto.strid + " (" + hero.id + ") gets no avatar: " + e.Message + ".");
                continue;
            }

            view.view = avatar;
            entity.GetOrAdd<HeroFeedbacks>().Manager = avatar.Owner.Get<HeroFeedbacksManager>();
            entity.GetOrAdd<TRS>().tfm = avatar.Transform;
        }
    }
}
