using Talvern;

namespace ecs;

/// <summary>
/// Answers <see cref="ClearHeroesRequest"/>: each listed hero still alive loses its avatar, its scripts (behaviour,
/// state and abilities) are asked to stop, and the hero goes with all its components.
/// </summary>
public sealed partial class ClearHeroesSystem : RequestSystem<ClearHeroesRequest>
{
    /// <summary>Takes the hero off the field: avatar, scripts and entity.</summary>
    public static void Clear(Entity hero)
    {
        if (!hero.IsAlive)
        {
            return;
        }

        if (hero.Has<HeroView>() && hero.Get<HeroView>().view is { IsDestroyed: false } avatar)
        {
            avatar.Destroy();
        }

        if (hero.Has<HeroScript>())
        {
            Stop(hero.Get<HeroScript>().script);
        }

        if (hero.Has<State>())
        {
            Stop(hero.Get<State>().current_script_entity);
        }

        if (hero.Has<Abilities>())
        {
            ref readonly var abilities = ref hero.Get<Abilities>();
            for (var i = 0; i < abilities.items.Count; i++)
            {
                Stop(abilities.items[i].current_script_entity);
            }
        }

        hero.Destroy();
    }

    protected override void Answer(ref ClearHeroesRequest request)
    {
        var heroes = request.Heroes;
        for (var i = 0; i < heroes.Count; i++)
        {
            Clear(heroes[i]);
        }
    }

    private static void Stop(Entity script)
    {
        if (script.IsAlive && script.Has<RunScript>())
        {
            script.Get<RunScript>().force_stop = true;
        }
    }
}
