using ecs;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Config;

namespace Talvern.Battle;

/// <summary>
/// The battle screen's resources in a runtime: the battle window and its leave confirmation under "UI/Windows",
/// the hero avatars' templates made on demand for the paths heroes name, and the level backdrops for the paths
/// levels name. The board systems find the board view in the battle window.
/// </summary>
public static class BattleScreenTemplates
{
    public static void Register(ResourceStore resources, BattleWidgets widgets) => Register(resources, widgets, static () => G.Instance?.Configs);

    /// <summary>As the other form, reading level configs (when there are any yet) from <paramref name="configs"/>.</summary>
    public static void Register(ResourceStore resources, BattleWidgets widgets, Func<Configs?> configs)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(widgets);
        ArgumentNullException.ThrowIfNull(configs);
        resources.RegisterTemplate(WindowsController.WindowsPath + "/" + nameof(SlotMachineWindow), () => HudTemplates.BattleWindow(widgets));
        resources.RegisterTemplate(WindowsController.WindowsPath + "/" + nameof(CloseLevelWindow), () => HudTemplates.LeaveDialog(widgets));
        resources.AddMaker((path, type) => Make(resources, widgets, configs(), path, type));
        SlotMachineLayouts.Use(static () => UI.GetOrCreate<SlotMachineWindow>().Layout);
    }

    private static object? Make(ResourceStore resources, BattleWidgets widgets, Configs? configs, string path, Type type)
    {
        if (type == typeof(HeroAvatarUI) || type == typeof(HeroFeedbacksManager))
        {
            return AvatarTemplate.Build(path, widgets);
        }

        if (type != typeof(Sprite) || configs is null)
        {
            return null;
        }

        var isBackdrop = false;
        configs.Foreach<ConfLevel>(level => !(isBackdrop = level.background == path));
        return isBackdrop ? HudArt.Backdrop(resources.Art, path) : null;
    }
}
