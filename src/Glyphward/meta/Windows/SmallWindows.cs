using ecs;
using Glyphward.Platform.Engine.Resources;
using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>
/// The small windows and the level result windows in a runtime: their templates under "UI/Windows", and the
/// description window as the host of the battle's hero panels. The level's start shows the description window.
/// </summary>
public static class SmallWindows
{
    public static void Fill(GameSlots slots)
    {
        ArgumentNullException.ThrowIfNull(slots);
        slots.ShowDescriptionWindow.Fill(static () => UI.Show<DescriptionWindow>());
    }

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        Template<SettingsWindow>(resources, SmallWindowTemplates.Settings);
        Template<GDPRWindow>(resources, SmallWindowTemplates.Privacy);
        Template<SliderControlWindow>(resources, SmallWindowTemplates.Slider);
        Template<TutorialWindow>(resources, SmallWindowTemplates.InputTutorial);
        Template<DescriptionWindow>(resources, SmallWindowTemplates.Description);
        Template<WinWindow>(resources, ResultTemplates.Win);
        Template<LoseWindow>(resources, ResultTemplates.Lose);
        HeroDescriptionWindows.Use(static () => UI.GetOrCreate<DescriptionWindow>());
    }

    private static void Template<T>(ResourceStore resources, Func<Glyphward.Platform.Engine.Scenes.SceneObject> build) =>
        resources.RegisterTemplate(WindowsController.WindowsPath + "/" + typeof(T).Name, build);
}
