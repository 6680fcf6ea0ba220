using Talvern.Battle;

namespace ecs;

/// <summary>A hero's avatar shows the focused look exactly while the hero carries <see cref="IsFocused"/>.</summary>
public sealed partial class UpdatedHeroesFocusedViewSystem : TagViewSystem<Hero, HeroView, IsFocused, HeroAvatarUI>
{
    protected override HeroAvatarUI? Shown(in HeroView view) => view.view;

    protected override void Show(HeroAvatarUI avatar, bool tagged)
    {
        if (tagged)
        {
            avatar.EnableFocusedState();
        }
        else
        {
            avatar.DisableFocusedState();
        }
    }
}
