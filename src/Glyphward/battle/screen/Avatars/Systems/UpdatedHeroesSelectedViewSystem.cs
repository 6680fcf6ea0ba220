using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>A hero's avatar shows the selected look exactly while the hero carries <see cref="IsSelected"/>.</summary>
public sealed partial class UpdatedHeroesSelectedViewSystem : IRunSystem
{
    private Filter<With<Hero, HeroView>> _heroes = null!;

    public void Run()
    {
        foreach (var entity in _heroes)
        {
            if (entity.Get<HeroView>().view is not { } avatar)
            {
                continue;
            }

            if (entity.Has<IsSelected>())
            {
                avatar.EnableSelectedState();
            }
            else
            {
                avatar.DisableSelectedState();
            }
        }
    }
}
