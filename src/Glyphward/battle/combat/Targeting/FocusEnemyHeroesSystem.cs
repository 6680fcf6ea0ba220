using Talvern.Autogen;
using Talvern.Battle;

namespace ecs;

/// <summary>
/// Moves the focus to the enemy hero whose avatar the player tapped, for heroes of party type 144 (both bad
/// flags) only; other taps, and taps on avatars of no hero, change nothing.
/// </summary>
public sealed partial class FocusEnemyHeroesSystem : IRunSystem
{
    private World world = null!;
    private Filter<With<HeroAvatarClickEvent>> _clickEvents = null!;
    private Filter<With<Hero, HeroView, Party>> _heroes = null!;

    public void Run()
    {
        var clicks = world.Pool<HeroAvatarClickEvent>();
        foreach (var click in _clickEvents)
        {
            var hero = GetHeroWithAvatar(clicks.Get(click)._avatar);
            if (!hero.IsAlive || hero.Get<Party>().type != EnumParty.GROUP_BAD)
            {
                continue;
            }

            var focused = GetFocusedHero();
            if (focused != default)
            {
                focused.Remove<IsFocused>();
            }

            hero.GetOrAdd<IsFocused>();
        }
    }

    /// <summary>The first hero whose avatar is that very object, or the null entity.</summary>
    private Entity GetHeroWithAvatar(HeroAvatarUI avatar)
    {
        foreach (var row in _heroes.Walk(world.Pool<HeroView>()))
        {
            if (ReferenceEquals(row.Component.view, avatar))
            {
                return row.Entity;
            }
        }

        return default;
    }

    /// <summary>The first hero holding the focus, or the null entity.</summary>
    private Entity GetFocusedHero()
    {
        foreach (var hero in _heroes)
        {
            if (hero.Has<IsFocused>())
            {
                return hero;
            }
        }

        return default;
    }
}
