using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glyphward.Bench.Framework;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.UI.Widgets;
using Glyphward.Testing.Content;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Metagame;
using WindowStack = Omrel.Core.UI;

namespace Glyphward.Bench.Metagame;

/// <summary>
/// The team page's hero list with 200 owned heroes, on the main window turned to the team page. Goals: the list's
/// build (the 200 cells of the last build destroyed, 200 made and filled, the fillers) under 5 ms; a frame of the
/// page while its column scrolls through the grid allocates nothing and takes under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class HeroListBench
{
    private const int Heroes = 200;
    private const float FrameSeconds = 1f / 60f;

    private EngineRuntime _runtime = null!;
    private IDisposable _scope = null!;
    private TeamScreenHeroesList _list = null!;
    private UiScrollView _scroll = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = BenchRuntime.Enter(out _scope);
        EngineLog.Sink = static (_, _) => { };
        var content = new GameContent();
        var types = new[] { EnumHeroType.GREEN, EnumHeroType.BLUE, EnumHeroType.RED, EnumHeroType.YELLOW, EnumHeroType.VIOLET };
        for (var i = 0u; i < Heroes; i++)
        {
            var hero = new ConfHero { id = 5000 + i, strid = "@heroes/bench_" + i, name = "Hero " + i, type = types[i % 5], iconPath = "UI/Heroes/Bench" + i, dustIcon = "UI/Heroes/Bench" + i + "_dust" };
            for (var level = 1; level <= 5; level++)
            {
                hero.levels.Add(new ConfLevelStats());
            }

            content.Extra.Add(hero);
        }

        var configs = content.Load();
        var services = MetaBench.Services(configs, static () => 1_800_000_000.25);
        for (var i = 0u; i < Heroes; i++)
        {
            services.Heroes.SetLevel(5000 + i, 1 + (int)(i % 5));
            if (i < 5)
            {
                services.Heroes.Team[(int)i] = 5000 + i;
            }
        }

        services.Inventory.AddItemAmount(GameContent.SoulsId, 3000);
        MetaViews.Services = services;
        WindowsTemplate.Register(_runtime.Resources);
        MetaTemplates.Register(_runtime.Resources, () => configs);
        WindowStack.Init();
        var window = WindowStack.Show<MainWindow>();
        Frame();
        window.SetActiveScreen(1);
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }

        var page = window.GetScreen<MainWindowTeamScreen>()!;
        _list = page.HeroesList;
        _scroll = page.Owner.GetInSubtree<UiScrollView>()!;
        if (_list.HeroViews.Count != Heroes || window.Menu.ScreensScroll.CurrentPage != 1 || _runtime.Tweens.Count != 0)
        {
            throw new InvalidOperationException("The team page isn't showing its 200 heroes at rest as the bench needs.");
        }

        // The first builds make the portraits; the measured ones find them made.
        for (var i = 0; i < 20; i++)
        {
            InitTwoHundred();
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        EngineLog.Sink = null;
        _scope.Dispose();
    }

    // A frame between builds, as the game has: the frame's walk lets go of the components the last build destroyed.
    [IterationSetup(Target = nameof(InitTwoHundred))]
    public void FrameBeforeBuild() => Frame();

    /// <summary>The list built afresh from the roster of 200 heroes.</summary>
    [Benchmark]
    [InvocationCount(1)]
    [IterationCount(60)]
    [WarmupCount(30)]
    public int InitTwoHundred()
    {
        _list.Init();
        return _list.HeroViews.Count;
    }

    /// <summary>A frame of the page, its column a step further through the grid (down and back up every four seconds).</summary>
    [Benchmark]
    public void ScrolledFrame()
    {
        var t = _frame++ % 240 / 120f;
        _scroll.NormalizedPosition = new Vector2(0f, t <= 1f ? 1f - t : t - 1f);
        Frame();
    }

    private void Frame() => _runtime.Loop.Step(FrameSeconds);
}
