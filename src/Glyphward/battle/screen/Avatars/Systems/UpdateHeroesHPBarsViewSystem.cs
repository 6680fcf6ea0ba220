namespace ecs;

/// <summary>Copies every hero's health into its avatar's bar and text; a maximum of 0 shows an empty bar.</summary>
public sealed partial class UpdateHeroesHPBarsViewSystem : IRunSystem
{
    private Filter<With<HeroView, Health>> _heroes = null!;

    public void Run()
    {
        foreach (var entity in _heroes)
        {
            if (entity.Get<HeroView>().view is not { } avatar)
            {
                continue;
            }

            var health = entity.Get<Health>();
            avatar.SetHpBarProgress(health.max == 0f ? 0f : health.current / health.max);
            avatar.SetHpBarValues(health.current, health.max);
        }
    }
}
