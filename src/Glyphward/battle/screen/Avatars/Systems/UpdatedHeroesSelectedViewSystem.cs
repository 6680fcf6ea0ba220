using Talvern.Battle;

namespace ecs;

/// <summary>A hero's avatar shows the selected look exactly while the hero carries <see cref="IsSelected"/>.</summary>
public sealed partial class UpdatedHeroesSelectedViewSystem : TagViewSystem<Hero, HeroView, IsSelected, HeroAvatarUI>
{
    protected override HeroAvatarUI? Shown(in HeroView view) => view.view;

    protected override void Show(HeroAvatarUI avatar, bool tagged)
    {
        if (tagged)
        {
            avatar.EnableSelectedState();
        }
        else
        {
            avatar.DisableSelectedState();
        }
    }
}
