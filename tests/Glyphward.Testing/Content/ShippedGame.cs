using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Platform.UI;
using Omrel.Core;
using Talvern;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Metagame;
using Talvern.Timing;
using Talvern.Variables;

namespace Glyphward.Testing.Content;

/// <summary>
/// The game as it ships, headless: its composition root over the checked-in content, with every line logged at
/// error level kept. Taps go through the UI's pointer input, as a player's would.
/// </summary>
public sealed class ShippedGame : IDisposable
{
    private readonly Action<LogChannel, string>? _sink;

    /// <param name="files">The folders of an earlier run (<see cref="Snapshot"/>): its save, device id and preferences.</param>
    /// <param name="content">The content folder; the repository's checked-in one when none.</param>
    /// <param name="clock">The device clock in universal time the root reads "now" from; the real one when none.</param>
    /// <param name="slots">The root's slots; the game's own when none.</param>
    /// <param name="netTime">How network time is asked; when none it is never asked, and so never available.</param>
    /// <param name="tutorial">
    /// Whether a game whose save has not marked the first-time tutorial over plays it; when not, the tutorial is
    /// marked over as the start-up has read the save, so that a run goes straight to the map and the battle.
    /// </param>
    public ShippedGame(IReadOnlyDictionary<string, byte[]>? files = null, string? content = null, Func<DateTime>? clock = null, GameSlots? slots = null, NetTimeOptions? netTime = null, bool tutorial = false)
    {
        NetTime.Options = netTime ?? new NetTimeOptions { Address = null };
        GameComposition.Install();
        UniformRandom.Shared.Seed(Seed);
        Host = new HeadlessFrameHost(contentRoot: content ?? ContentFolder);
        foreach (var (name, bytes) in files ?? new Dictionary<string, byte[]>())
        {
            var path = Path.Combine(Host.Folder, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }

        var resources = Host.Resources;
        WindowsTemplate.Register(resources);
        CameraRigTemplate.Register(resources);
        SoundsTemplate.Register(resources);
        RenderObjectCameraTemplate.Register(resources);
        MetaTemplates.Register(resources);
        BoardViewSlots.Register(resources);
        ScreenFaderTemplate.Register(resources);
        BattleScreenTemplates.Register(resources, MetaWidgets.ForBattle());
        Driver = new UiDriver(Host);
        _sink = EngineLog.Sink;
        EngineLog.Sink = (channel, line) =>
        {
            if (channel == LogChannel.Error)
            {
                Errors.Add(line);
            }
        };
        Host.Scenes.Define(G.GameSceneName, _ =>
        {
            // Off until set up: the root takes its slots and starts when its object comes alive.
            var owner = new SceneObject(nameof(G)) { SwitchedOn = false };
            Root = owner.Add<G>();
            Root.Slots = slots ?? GameSlots.Default;
            if (clock is not null)
            {
                Root.Clock = clock;
            }

            if (!tutorial)
            {
                // The save is read before the scripts' world is made, and the universe in between.
                Root.StepStarting += _ =>
                {
                    if (Root.ECS is not null && !Root.LMemory.IsSet(PVar.TutorialIsOver()))
                    {
                        Root.LMemory.SetBool(PVar.TutorialIsOver(), true);
                    }
                };
            }

            owner.SwitchedOn = true;
        });
        Host.Scenes.Open(G.GameSceneName);
    }

    /// <summary>The repository's checked-in content folder.</summary>
    public static string ContentFolder { get; } = FindContent();

    /// <summary>The seed of the engine's random source, so that a run deals the same runes every time.</summary>
    public const int Seed = 26;

    public HeadlessFrameHost Host { get; }

    public UiDriver Driver { get; }

    public G Root { get; private set; } = null!;

    public List<string> Errors { get; } = [];

    public string SavePath => Path.Combine(Host.Folder, "data", "game.dat");

    /// <summary>Every file the run keeps in its folders, by path below them.</summary>
    public Dictionary<string, byte[]> Snapshot() =>
        Directory.GetFiles(Host.Folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(Host.Folder, f), File.ReadAllBytes);

    public void Tap(SceneObject target)
    {
        Driver.Tap(UiRect.Of(target));
        Host.Step();
    }

    /// <summary>The main window's map screen, once the main window shows.</summary>
    public MainWindowMapScreen OpenMap()
    {
        Host.StepUntil(() => UI.IsShowed<MainWindow>(), 60);
        return UI.GetWindow<MainWindow>()!.GetScreen<MainWindowMapScreen>()!;
    }

    /// <summary>
    /// From the map: the location at <paramref name="location"/> (the forest by default), its level at
    /// <paramref name="index"/>, and the confirmation's play button.
    /// </summary>
    public void StartLevel(int index, int location = 0)
    {
        var confirmation = OpenConfirmation(index, location);
        Tap(confirmation.PlayButton.Owner);
        Host.StepUntil(() => Root.ECS!.HasWorld(EnumWorld.LEVEL), 10);
    }

    /// <summary>
    /// Marks the levels before the one at <paramref name="index"/> of the location at <paramref name="location"/>
    /// won, as earlier battles would, so that it is open: a level opens once the one before it is won. The map's
    /// level buttons take it at the next tap on the location.
    /// </summary>
    public void WinLevelsBefore(int index, int location = 0)
    {
        var levels = Root.Region.GetAllLocations()[location].Levels;
        for (var i = 0; i < index; i++)
        {
            levels[i].SetCompleted();
        }
    }

    /// <summary>
    /// The map, its location views showing the progress of now: they show that of the moment they were bound, and
    /// levels marked won since may open a location.
    /// </summary>
    public MainWindowMapScreen SyncMap()
    {
        var map = OpenMap();
        foreach (var location in map.MapSection.Locations)
        {
            if (location.Data is not null)
            {
                location.SyncLockedState();
            }
        }

        return map;
    }

    /// <summary>From the map: the location at <paramref name="location"/>, its level at <paramref name="index"/>, and that level's confirmation, shown.</summary>
    public LevelStartConfirmationWindow OpenConfirmation(int index, int location = 0)
    {
        if (!Root.IsStarted)
        {
            throw new InvalidOperationException("the start-up stopped: " + Root.StartupError);
        }

        var map = OpenMap();
        Tap(map.MapSection.Locations[location].Image.Owner);
        Host.Step(40);
        Tap(map.MapSection.LevelsSection.Items[index].Owner);
        var confirmation = UI.GetWindow<LevelStartConfirmationWindow>()!;
        if (!confirmation.IsVisible)
        {
            throw new InvalidOperationException("the level start confirmation did not show");
        }

        return confirmation;
    }

    public void Dispose()
    {
        EngineLog.Sink = _sink;
        Host.Dispose();
    }

    private static string FindContent()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Glyphward.sln")))
        {
            dir = dir.Parent;
        }

        return Path.Combine(dir?.FullName ?? throw new InvalidOperationException("No repository above " + AppContext.BaseDirectory), "content");
    }
}
