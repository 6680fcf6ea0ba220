namespace ecs;

/// <summary>
/// Gives every hero with an avatar and stats its panel in the description window, filled once from the hero's
/// config, stats and level; later stat changes don't refresh it.
/// </summary>
public sealed partial class HeroesDescriptionViewCreateSystem : IRunSystem
{
    private Filter<With<Hero, HeroView, Stats>, Without<DescriptionView>> _heroes = null!;

    public void Run()
    {
        foreach (var entity in _heroes)
        {
            if (entity.Get<HeroView>().view is null)
            {
                continue;
            }

            ref var description = ref entity.Add<DescriptionView>();
            description.Init(HeroDescriptionWindows.GetOrCreate(nameof(HeroesDescriptionViewCreateSystem)).CreateDescription());
            var hero = entity.Get<Hero>();
            description.SetDescriptions(hero.proto, entity.Get<Stats>().Content ?? [], (int)hero.level);
        }
    }
}
