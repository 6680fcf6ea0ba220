using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>
/// Answers every open <see cref="HeroAvatarClickRequest"/> once an avatar was tapped: with the hero whose avatar it
/// is (the last tap of the frame decides), or the null entity when no hero has it.
/// </summary>
public sealed partial class HeroesAvatarsClickObserveSystem : IRunSystem
{
    private Filter<With<HeroAvatarClickRequest>, Without<DoneTag>> _requests = null!;
    private Filter<With<HeroAvatarClickEvent>> _events = null!;
    private Filter<With<Hero, HeroView>> _heroes = null!;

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
                var avatar = click.Get<HeroAvatarClickEvent>()._avatar;
                found = default;
                foreach (var hero in _heroes)
                {
                    if (ReferenceEquals(hero.Get<HeroView>().view, avatar))
                    {
                        found = hero;
                        break;
                    }
                }
            }

            request.Get<HeroAvatarClickRequest>()._heroEntity = found;
            request.Add<DoneTag>();
        }
    }
}
