using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Haptics;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Platform.UI;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Map;
using Talvern.Metagame;

namespace Glyphward.Testing.Metagame;

/// <summary>
/// The meta game's screens on a headless engine over the content fixture: the window stack, the meta templates and
/// their made pictures, the map progress of the test's own, the renewable quest over the test's clock, and a MENU
/// world of its own for the level choice. Haptics are on, so pulses are counted.
/// </summary>
public sealed class ScreenRig : IDisposable
{
    public const double Start = 1_800_000_000.25;

    private RenewableQuest? _renewable;
    private bool _regionLoaded;

    /// <param name="more">Registers more templates (or other ones at the same paths) before the window stack lists them.</param>
    public ScreenRig(Action<ResourceStore>? more = null)
    {
        Meta = new MetaRig { Now = Start };
        var resources = Host.Resources;
        WindowsTemplate.Register(resources);
        MetaTemplates.Register(resources, () => Meta.Configs);
        Region = new Region(() => Meta.Configs);
        Services = Meta.Services with
        {
            Region = () => LoadedRegion,
            RenewableQuest = () => Renewable,
            MenuWorld = () => Menu,
        };
        MetaViews.Services = Services;
        HapticDevice.Current.IsSupported = true;
        more?.Invoke(resources);
        UI.Init();
        Driver = new UiDriver(Host);
    }

    public MetaRig Meta { get; }

    public HeadlessFrameHost Host => Meta.Host;

    public GameContent Content => Meta.Content;

    public MetaServices Services { get; }

    public UiDriver Driver { get; }

    /// <summary>The map progress, loaded from an empty save on first use; change it before the map binds it.</summary>
    public Region Region { get; }

    public Region LoadedRegion
    {
        get
        {
            if (!_regionLoaded)
            {
                _regionLoaded = true;
                Region.Load(new DataGame());
            }

            return Region;
        }
    }

    /// <summary>The renewable quest, made on first use (which rolls its first quest).</summary>
    public RenewableQuest Renewable => _renewable ??= new RenewableQuest(GameContent.DefaultQuestsStrId, Meta.Services);

    public World Menu { get; } = new();

    public int Pulses => HapticDevice.Current.Pulses.Count;

    /// <summary>
    /// Shows the main window and runs two frames: in the first the map binds the region and the strip reports its
    /// page; the strip lays its pages out from the window's settled size by the second.
    /// </summary>
    public MainWindow ShowMain()
    {
        var window = UI.Show<MainWindow>();
        Host.Step(2);
        return window;
    }

    /// <summary>Adds <paramref name="count"/> more levels (ids from <paramref name="firstId"/>) to <paramref name="location"/>.</summary>
    public void AddLevels(ConfLocation location, uint firstId, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var id = firstId + (uint)i;
            var level = new ConfLevel { id = id, strid = "@levels/extra_" + id, level_id = id };
            level.rewards.Add(new ConfReward { amount = 5, protoId = GameContent.SoulsId });
            Content.Extra.Add(level);
            location.levels.Add(id);
        }
    }

    /// <summary>Marks the level at <paramref name="index"/> of location <paramref name="location"/> completed with a grade.</summary>
    public void Complete(int location, int index, int grade = 1)
    {
        var level = LoadedRegion.GetAllLocations()[location].Levels[index];
        level.SetCompleted();
        level.SetCompletedGrade(grade);
    }

    public void Dispose() => Meta.Dispose();
}
