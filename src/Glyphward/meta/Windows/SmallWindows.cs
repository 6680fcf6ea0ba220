using ecs;
using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>
/// The small windows and the level result windows in a runtime: their templates under "UI/Windows", and the
/// description window as the host of the battle's hero panels. The level's start shows the description window,
/// and the game root's notices to the player go to the notice window.
/// </summary>
public static class SmallWindows
{
    public static void Fill(GameSlots slots)
    {
        ArgumentNullException.ThrowIfNull(slots);
        slots.ShowDescriptionWindow.Fill(static () => UI.Show<DescriptionWindow>());
        slots.ShowNotice.Fill(NoticeWindow.PostToStack);
    }

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        MetaTemplates.RegisterWindow<SettingsWindow>(resources, SmallWindowTemplates.Settings);
        MetaTemplates.RegisterWindow<GDPRWindow>(resources, SmallWindowTemplates.Privacy);
        MetaTemplates.RegisterWindow<SliderControlWindow>(resources, SmallWindowTemplates.Slider);
        MetaTemplates.RegisterWindow<TutorialWindow>(resources, SmallWindowTemplates.InputTutorial);
        MetaTemplates.RegisterWindow<DescriptionWindow>(resources, SmallWindowTemplates.Description);
        MetaTemplates.RegisterWindow<NoticeWindow>(resources, SmallWindowTemplates.Notice);
        MetaTemplates.RegisterWindow<WinWindow>(resources, ResultTemplates.Win);
        MetaTemplates.RegisterWindow<LoseWindow>(resources, ResultTemplates.Lose);
        HeroDescriptionWindows.Use(static () => UI.GetOrCreate<DescriptionWindow>());
    }
}
