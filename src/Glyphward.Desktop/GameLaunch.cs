using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.Scenes;
using Omrel.Core;
using Talvern;
using Talvern.Battle;
using Talvern.Metagame;
using Talvern.Timing;

namespace Glyphward.Desktop;

/// <summary>
/// Readies a runtime to run the game: the composition root fills the game's slots, the framework's templates and
/// the executable's window are registered, and the loading scene opens, which brings in the scene "game" with the
/// game root. A start-up that stops shows why on <see cref="StartupFailureScreen"/>.
/// </summary>
internal sealed class GameLaunch
{
    private readonly SaveCipherOptions? _saveCipher;
    private readonly StartupText _text;

    private GameLaunch(SaveCipherOptions? saveCipher, StartupText text)
    {
        _saveCipher = saveCipher;
        _text = text;
    }

    /// <summary>What stopped the start-up, if it stopped.</summary>
    public Exception? StartupError { get; private set; }

    /// <summary>Whether the start-up ran to its end.</summary>
    public bool Started { get; private set; }

    /// <summary>
    /// Sets the game up in <paramref name="runtime"/>, which must be current, and opens the loading scene under
    /// <paramref name="settings"/> (the defaults when none); a start-up that stops is put in words by
    /// <paramref name="text"/>.
    /// </summary>
    public static GameLaunch Open(EngineRuntime runtime, StartupSettings? settings = null, StartupText? text = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        settings ??= StartupSettings.Default;
        GDPRWindow.MakerSite = settings.MakerSite;
        NetTime.Options = new NetTimeOptions { Address = settings.TimeServer };
        GameComposition.Install();
        var resources = runtime.Resources;
        WindowsTemplate.Register(resources);
        CameraRigTemplate.Register(resources);
        SoundsTemplate.Register(resources);
        TitleWindow.Register(resources);
        RenderObjectCameraTemplate.Register(resources);
        MetaTemplates.Register(resources);
        BoardViewSlots.Register(resources);
        ScreenFaderTemplate.Register(resources);
        BattleScreenTemplates.Register(resources, MetaWidgets.ForBattle());

        var launch = new GameLaunch(settings.SaveCipher, text ?? new StartupText(runtime.Options.ContentRoot, userFolderGiven: false));
        LoadingScene.Define(runtime.Scenes);
        runtime.Scenes.Define(G.GameSceneName, _ => launch.MakeRoot());
        runtime.Scenes.Open(LoadingScene.Name);
        return launch;
    }

    private void MakeRoot()
    {
        var root = new SceneObject(nameof(G)).Add<G>();

        // The game scene holds the screen fader the tutorial dims the screen with.
        ScreenFaderTemplate.Create();
        root.SaveCipher = _saveCipher;
        root.Started += () =>
        {
            Started = true;
            UI.Show<TitleWindow>();
        };
        root.StartupFailed += error =>
        {
            StartupError = error;
            var message = _text.Describe(error);
            Console.Error.WriteLine(StartupFailureScreen.Heading + ": " + message);
            StartupFailureScreen.Show(message);
        };
    }
}
