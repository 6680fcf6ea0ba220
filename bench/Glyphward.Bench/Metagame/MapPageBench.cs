using BenchmarkDotNet.Attributes;
using Glyphward.Bench.Framework;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Testing.Content;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Config;
using Talvern.Items;
using Talvern.Map;
using Talvern.Metagame;
using Talvern.Roster;
using Talvern.Variables;
using vexil;
using WindowStack = Omrel.Core.UI;

namespace Glyphward.Bench.Metagame;

/// <summary>
/// The main window on the map page while the renewable quest waits for its next roll, so that the quest section's
/// countdown runs (on the game's clock, 1/60 s a frame), over a forest of 60 levels. Goals: no allocation per frame
/// once shown (the countdown's text is written once a second, when it changes); the forest's levels panel, filled
/// with its 60 buttons and through its first frame, opens in under 2 ms.
/// </summary>
[MemoryDiagnoser]
public class MapPageBench
{
    private const int Levels = 60;
    private const float FrameSeconds = 1f / 60f;

    private EngineRuntime _runtime = null!;
    private IDisposable _scope = null!;
    private double _now = 1_800_000_000.25;
    private MapSection _map = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = BenchRuntime.Enter(out _scope);
        EngineLog.Sink = static (_, _) => { };
        var content = new GameContent();

        // A wait long enough for the countdown to run through the whole measurement.
        content.DefaultQuests.refreshTime = 1e8f;
        for (var i = 1u; i < Levels; i++)
        {
            content.Extra.Add(new ConfLevel { id = 1000 + i, strid = "@levels/forest_" + i, level_id = i });
            content.Forest.levels.Add(1000 + i);
        }

        var configs = content.Load();
        var region = new Region(() => configs);
        var state = new DataGame();
        region.Load(state);
        foreach (var level in region.GetAllLocations()[0].Levels.Take(Levels / 2))
        {
            level.SetCompleted();
            level.SetCompletedGrade(1 + (int)(level.Conf.id % 3));
        }

        var vm = new VM();
        var memory = new PersistentMemory(() => vm);
        Quests? quests = null;
        RenewableQuest? renewable = null;
        var menu = new World();
        var services = new MetaServices
        {
            Configs = () => configs,
            Now = () => _now,
            Inventory = new Inventory(),
            Heroes = new Heroes(),
            QuestRegistry = () => quests,
            Memory = () => memory,
            Vm = () => vm,
            NetNow = static () => DateTime.Now,
            NetAvailability = static () => throw new InvalidOperationException("No network time in this benchmark."),
            CompleteQuestKeyPressed = static () => false,
            Region = () => region,
            RenewableQuest = () => renewable,
            MenuWorld = () => menu,
        };
        quests = new Quests(services);
        renewable = new RenewableQuest(GameContent.DefaultQuestsStrId, services);
        quests.FireEvent("craft_item", GameContent.PotionId, 3);
        renewable.GiveReward();

        MetaViews.Services = services;
        WindowsTemplate.Register(_runtime.Resources);
        MetaTemplates.Register(_runtime.Resources, () => configs);
        WindowStack.Init();
        var window = WindowStack.Show<MainWindow>();
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }

        var page = window.GetScreen<MainWindowMapScreen>()!;
        _map = page.MapSection;
        if (!page.IsSetUp || page.QuestsSection.RenewableQuest!.IsAvailable || _runtime.Tweens.Count != 0)
        {
            throw new InvalidOperationException("The map page isn't waiting on its countdown as the bench needs.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        EngineLog.Sink = null;
        _scope.Dispose();
    }

    /// <summary>One frame of the map page, the countdown running.</summary>
    [Benchmark]
    public void Frame()
    {
        _now += FrameSeconds;
        _runtime.Loop.Step(FrameSeconds);
    }

    /// <summary>A second of frames: the countdown's text changes once.</summary>
    [Benchmark]
    public void SecondOfFrames()
    {
        for (var i = 0; i < 60; i++)
        {
            Frame();
        }
    }

    /// <summary>A tap on the forest: its 60 buttons made (the last panel's destroyed) and the panel's first frame.</summary>
    [Benchmark]
    public void OpenSixtyLevelPanel()
    {
        _map.Locations[0].OnButtonClick();
        Frame();
    }
}
