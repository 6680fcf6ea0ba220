using BenchmarkDotNet.Attributes;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Testing.Content;
using Talvern.Autogen;
using Talvern.Config;
using Talvern.Items;
using Talvern.Metagame;
using Talvern.Roster;
using Talvern.Variables;
using vexil;

namespace Glyphward.Bench.Metagame;

/// <summary>
/// The crafting queue's frame tick. 50 items with 20 jobs each, nothing due: goal no allocation. 1,000 jobs of those
/// 50 items loaded 30 days after they were ordered, so that every one has finished, and the first tick that delivers
/// them all (quest event, analytics event and inventory each): goal under 1 ms for the load and the tick together.
/// </summary>
/// <remarks>
/// One load a run, so each iteration is one load and tick; the warm-up is long enough for the tick's code to reach
/// the JIT's optimised tier, as it does within the first seconds of play (fewer warm-ups measure that first code).
/// </remarks>
[MemoryDiagnoser]
[WarmupCount(300)]
[IterationCount(40)]
public class CraftTickBench
{
    private const int Items = 50;
    private const int JobsPerItem = 20;
    private const uint FirstItem = 1000;
    private const double Ordered = 1_800_000_000.5;

    private IDisposable _scope = null!;
    private Configs _configs = null!;
    private double _runningNow;
    private double _freshNow;
    private Craft _running = null!;
    private Craft _fresh = null!;
    private IDisposable? _freshScope;
    private DataGame _saved = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scope = NewRuntime().Enter();

        // The deliveries' log lines would measure the console.
        EngineLog.Sink = static (_, _) => { };
        var content = new GameContent();
        for (var i = 0u; i < Items; i++)
        {
            var item = new ConfConsumable { id = FirstItem + i, strid = "@Items/consumables/item_" + i, name = "Item " + i };
            item.receipt.time = 60;
            content.Extra.Add(item);
        }

        _configs = content.Load();
        _runningNow = Ordered;
        _running = new Craft(Services(() => _runningNow));
        for (var i = 0u; i < Items; i++)
        {
            for (var j = 0; j < JobsPerItem; j++)
            {
                _running.Add(FirstItem + i, 60);
            }
        }

        _runningNow = Ordered + 30;
        _saved = new DataGame();
        _running.Save(_saved);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        EngineLog.Sink = null;
        _freshScope?.Dispose();
        _scope.Dispose();
    }

    [Benchmark]
    public void TickNothingDue() => _running.Tick();

    // A runtime of its own each time: the analytics stand-in keeps every event of its runtime, which a real service doesn't.
    [IterationSetup(Target = nameof(LoadAfterThirtyDaysAndFirstTick))]
    public void Fresh()
    {
        _freshScope?.Dispose();
        _freshScope = NewRuntime().Enter();
        _fresh = new Craft(Services(() => _freshNow));
        _freshNow = Ordered + (30 * 86400);
    }

    [Benchmark]
    [InvocationCount(1)]
    public int LoadAfterThirtyDaysAndFirstTick()
    {
        _fresh.Load(_saved);
        _fresh.Tick();
        return _fresh.Planners.Count;
    }

    private static EngineRuntime NewRuntime() => new(new EngineOptions
    {
        ConfigFolder = Path.Combine(Path.GetTempPath(), "glyphward-bench", "config"),
        DataFolder = Path.Combine(Path.GetTempPath(), "glyphward-bench", "data"),
    });

    // A fresh inventory and quest registry each time, so every run delivers into the same state.
    private MetaServices Services(Func<double> now)
    {
        var vm = new VM();
        var memory = new PersistentMemory(() => vm);
        Quests? quests = null;
        var services = new MetaServices
        {
            Configs = () => _configs,
            Now = now,
            Inventory = new Inventory(),
            Heroes = new Heroes(),
            QuestRegistry = () => quests,
            Memory = () => memory,
            Vm = () => vm,
            NetNow = static () => DateTime.Now,
            NetAvailability = static () => throw new InvalidOperationException("No network time in this benchmark."),
            CompleteQuestKeyPressed = static () => false,
        };
        quests = new Quests(services);
        quests.RollNewQuest(GameContent.FirstQuestId).SetState(EnumQuestProgressState.ACTIVE);
        return services;
    }
}
