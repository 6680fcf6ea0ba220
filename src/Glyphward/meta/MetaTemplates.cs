using Omrel.Core;
using Talvern.Config;

namespace Talvern.Metagame;

/// <summary>
/// The meta game's resources: the templates of the counter windows, the main window, the level start
/// confirmation, the alchemy room and the dialogue window under "UI/Windows", the tutorial's dialogues and finger, and the pictures
/// and models the screens load, made on demand from the running game root's configs.
/// </summary>
public static class MetaTemplates
{
    /// <summary>Registers the templates and the pictures' makers; the pictures read <paramref name="configs"/> (the running root's when none).</summary>
    public static void Register(ResourceStore resources, Func<Configs?>? configs = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        configs ??= static () => G.Instance?.Configs;
        CounterTemplates.Register(resources);
        MainWindowTemplates.Register(resources);
        ConfirmationTemplates.Register(resources);
        RoomTemplates.Register(resources);
        DialogTemplates.Register(resources);
        TutorialTemplates.Register(resources);
        SmallWindows.Register(resources);
        MetaArt.Install(resources, configs);
        ScreenArt.Install(resources, configs);
    }

    /// <summary>Registers <paramref name="build"/> as the template of the window <typeparamref name="T"/>, where the window stack looks for it.</summary>
    internal static void RegisterWindow<T>(ResourceStore resources, Func<SceneObject> build)
        where T : Window =>
        resources.RegisterTemplate(WindowsController.WindowsPath + "/" + typeof(T).Name, build);
}
