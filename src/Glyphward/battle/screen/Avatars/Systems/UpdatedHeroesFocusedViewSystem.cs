using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>A hero's avatar shows the focused look exactly while the hero carries <see cref="IsFocused"/>.</summary>
public sealed partial class UpdatedHeroesFocusedViewSystem : IRunSystem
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

            if (entity.Has<IsFocused>())
            {
                avatar.EnableFocusedState();
            }
            else
            {
                avatar.DisableFocusedState();
            }
        }
    }
}
