/*
 * Checks the craft queues against a clock the test sets by hand, from ordering and loading through
 * delivery to saving. CraftRun wraps a MetaRig and a Craft in chainable steps: At moves the clock,
 * Order and Load fill the queues, Tick lets them advance. Describe turns the result into one line
 * that the scenario table compares. Since Craft doesn't tell which job it delivered, CraftRun
 * photographs the queues at each delivery and works it out from the differences. The class at the
 * end reads the game log too, so it runs in a collection of its own.
 */
using System.Globalization;
using Glyphward.Platform.Analytics;
using Glyphward.Testing.Content;
using Glyphward.Testing.Metagame;
using Glyphward.Tests.Core;
using Glyphward.Tests.Game;
using Talvern.Autogen;
using Talvern.Metagame;

namespace Glyphward.Tests.Metagame;

public class CraftTests
{
    /// <summary>
    /// In the expected strings the potion's queue appears as 50 and the elixir's as 51. A queue
    /// whose last job has gone reads 0, as it no longer has an item.
    /// </summary>
    private const uint P = GameContent.PotionId;
    private const uint E = GameContent.ElixirId;

    // Each row: what is done, then the queues ("item: start+duration state, ..." per queue, "/" between queues)
    // and the delivered jobs by start second, in delivery order.
    private static readonly Dictionary<string, (Action<CraftRun> Run, string Expected)> Table = new()
    {
        ["two orders at 1000.2: the first starts at 1000, the second waits"] =
            (r => r.At(1000.2).Order(P, 60).Order(P, 60), "50: 1000+60 running, 0+60 waiting | delivered: none"),
        ["at 1060.4 the second starts at 1060 and the first is delivered"] =
            (r => r.At(1000.2).Order(P, 60).Order(P, 60).At(1060.4).Tick(), "50: 1060+60 running | delivered: 1000"),
        ["at its completion second a job still runs"] =
            (r => r.At(1000.2).Order(P, 60).At(1060).Tick(), "50: 1000+60 running | delivered: none"),
        ["any fraction past it, it is delivered"] =
            (r => r.At(1000.2).Order(P, 60).At(1060.001).Tick(), "0: empty | delivered: 1000"),
        ["saved A 1000/60, B, C loaded at 1150: B from 1060, C from 1120 and running"] =
            (r => r.At(1150).Load((P, 1000, 60), (P, 0, 60), (P, 0, 60)), "50: 1000+60 finished, 1060+60 finished, 1120+60 running | delivered: none"),
        ["the first tick after that load delivers B, then A"] =
            (r => r.At(1150).Load((P, 1000, 60), (P, 0, 60), (P, 0, 60)).Tick(), "50: 1120+60 running | delivered: 1060, 1000"),
        ["saved jobs that all wait keep waiting at loading"] =
            (r => r.At(5000.7).Load((P, 0, 60), (P, 0, 60)), "50: 0+60 waiting, 0+60 waiting | delivered: none"),
        ["the first tick starts the oldest waiting job now"] =
            (r => r.At(5000.7).Load((P, 0, 60), (P, 0, 60)).Tick(), "50: 5000+60 running, 0+60 waiting | delivered: none"),
        ["a saved job still running is left as it is"] =
            (r => r.At(1150).Load((P, 1100, 60), (P, 0, 60)), "50: 1100+60 running, 0+60 waiting | delivered: none"),
        ["saved entries of items P, E, P make two queues, P's in saved order"] =
            (r => r.At(1010).Load((P, 1000, 60), (E, 0, 120), (P, 0, 30)), "50: 1000+60 running, 0+30 waiting / 51: 0+120 waiting | delivered: none"),
        ["each item's queue runs on its own"] =
            (r => r.At(1000.5).Order(P, 60).Order(E, 120).Order(P, 60).At(1061).Tick(), "50: 1061+60 running / 51: 1000+120 running | delivered: 1000"),
        ["a new order after the last delivery makes a second queue"] =
            (r => r.At(1000.2).Order(P, 60).At(1061).Tick().Order(P, 60), "0: empty / 50: 1061+60 running | delivered: 1000"),
        ["a clock set back finishes nothing early and loses nothing"] =
            (r => r.At(1000.2).Order(P, 60).At(900).Tick().At(1059).Tick().At(1060.5).Tick(), "0: empty | delivered: 1000"),
        ["ten jobs loaded 30 days on are chained and each delivered once"] =
            (r => r.At(1000 + (30 * 86400)).Load([.. Enumerable.Repeat((P, 0u, 60u), 9).Prepend((P, 1000u, 60u))]).Tick().Tick(),
                "0: empty | delivered: 1540, 1480, 1420, 1360, 1300, 1240, 1180, 1120, 1060, 1000"),
    };

    /// <summary>
    /// Only the name goes through the theory as data. The test looks up the steps and the expected
    /// line by it, so a name must stay unique in the table.
    /// </summary>
    public static TheoryData<string> Scenarios => [.. Table.Keys];

    /// <summary>
    /// Starts drop the fraction: an order at 1000.2 is stamped 1000. A job ends strictly after
    /// stamp plus duration, so 1000+60 still runs at 1060 and is delivered at 1060.001. While
    /// playing, the next job starts at the current second; at loading, waiting jobs are chained
    /// from the end of the one before, so 1000+60 gives 1060, then 1120. Ten such jobs reach 1000 +
    /// 9 × 60 = 1540, and the newest finished job is delivered first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenarios))]
    public void TheQueueRunsOnTheWallClock(string scenario)
    {
        using var run = new CraftRun();

        Table[scenario].Run(run);

        Assert.Equal(Table[scenario].Expected, run.Describe());
    }

    [Fact]
    public void ADeliveryCountsTheCraftEventReportsTheItemByItsShortNameAndAddsOneItem()
    {
        using var run = new CraftRun();
        var quest = run.Rig.Quests.RollNewQuest(GameContent.FirstQuestId);
        quest.SetState(EnumQuestProgressState.ACTIVE);

        // At 2061 the first potion goes and the second starts, due at 2121. By 2300 that one and
        // the elixir, due at 2120, have both ended, which makes three deliveries in two ticks.
        run.At(2000.5).Order(P, 60).Order(E, 120).Order(P, 60).At(2061).Tick().At(2300).Tick();

        Assert.Equal(2u, run.Rig.Inventory.GetItemAmount(P));
        Assert.Equal(1u, run.Rig.Inventory.GetItemAmount(E));
        // Two out of three deliveries: the elixir doesn't advance this task.
        Assert.Equal(2u, quest.Tasks[0].Progress);
        Assert.Equal(
            ["item_craft_health_potion", "item_craft_health_potion", "item_craft_mana_elixir"],
            AnalyticsService.Current.Events);
        // The path in front of the name is dropped, and an id without a path comes back whole.
        Assert.Equal("health_potion", CraftJobCompleter.ShortName(run.Rig.Content.Potion.strid));
        Assert.Equal("plain", CraftJobCompleter.ShortName("plain"));
    }

    [Fact]
    public void TheNewestDeliveryIsTheLatestCompletionDeliveredSinceTheLastLoadJobsEndedMeanwhileIncluded()
    {
        using var run = new CraftRun();
        // At exactly 1060 the potion still counts as running, so nothing is delivered and the
        // stamp stays 0.
        run.At(1000.2).Order(P, 60).Order(E, 120).At(1060).Tick();
        Assert.Equal(0u, run.Craft.LastDeliveredStamp);

        // One tick delivers the potion that ended at 1060 and the elixir that ended at 1120. The
        // stamp keeps the later end, not the time of the tick.
        run.At(1121).Tick();
        Assert.Equal(1120u, run.Craft.LastDeliveredStamp);
        Assert.False(run.Craft.HasFinishedJob());

        // A load starts afresh; what ended while the game was closed is delivered at the first tick and counts.
        run.At(5000).Load((P, 3000, 60), (P, 0, 60));
        Assert.Equal(0u, run.Craft.LastDeliveredStamp);
        Assert.True(run.Craft.HasFinishedJob());
        run.Tick();
        // The second job was chained at loading: 3000 + 60 = 3060 is its start and 3120 its end,
        // long before the clock's 5000.
        Assert.Equal(3120u, run.Craft.LastDeliveredStamp);
        Assert.False(run.Craft.HasFinishedJob());
    }

    [Fact]
    public void TryGetJobFindsTheQueueOfAnItemAndNoneForAnEmptiedOne()
    {
        using var run = new CraftRun();
        run.At(1000.2).Order(P, 60).At(1061).Tick();

        Assert.False(run.Craft.TryGetJob(P, out var none));
        Assert.Null(none);
        run.Order(P, 60);
        Assert.True(run.Craft.TryGetJob(P, out var found));
        // The emptied queue keeps its place at index 0, so the new order opens a second queue at
        // index 1. Code that holds an index into Planners relies on this.
        Assert.Same(run.Craft.Planners[1], found);
        // The active job isn't counted as planned, so a queue with a single running job gives 0.
        Assert.Equal(0, found!.GetPlannedJobsCount());
        Assert.Same(found.Jobs[0], found.GetActiveJob());
    }

    /// <summary>
    /// The job is stamped 1000 and lasts 60 s. At 1030 half is left; past the end both values stop
    /// at 0. With the clock set back to 940 the time left grows to 120 s, while the share is held
    /// at 1.
    /// </summary>
    public static readonly TheoryData<double, float, float> Progress = new()
    {
        { 1000, 60f, 1f },
        { 1030, 30f, 0.5f },
        { 1060, 0f, 0f },
        { 1061, 0f, 0f },
        { 940, 120f, 1f },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void TheActiveJobTellsTheTimeLeftAndTheShareStillToRun(double now, float left, float share)
    {
        using var run = new CraftRun();
        run.At(1000.5).Order(P, 60);
        var job = run.Craft.Planners[0].Jobs[0];

        run.At(now);

        Assert.Equal((left, share), (job.GetTimeLeft(), job.NormalizedProgress));
    }

    [Fact]
    public void SavingWritesEveryJobQueueByQueueWhateverItsState()
    {
        using var run = new CraftRun();
        // Without a Tick, the first potion has ended at 1060 but is still in its queue, the elixir
        // runs until 1120 and the second potion waits with stamp 0. The three states are saved
        // together, grouped by queue and not in the order they were placed.
        run.At(1000.5).Order(P, 60).Order(E, 120).Order(P, 30).At(1100);
        var state = new DataGame();

        run.Craft.Save(state);

        Assert.Equal(
            [
                new DataCraftingItem { item = P, craft_stamp = 1000, duration = 60 },
                new DataCraftingItem { item = P, craft_stamp = 0, duration = 30 },
                new DataCraftingItem { item = E, craft_stamp = 1000, duration = 120 },
            ],
            state.crafting.items);
    }

    /// <summary>A queue over the fixture's content with a clock of the test's own; it notes the jobs it delivers.</summary>
    internal sealed class CraftRun : IDisposable
    {
        private readonly List<string> _delivered = [];

        /// <summary>
        /// Rig and Snapshots have initialisers, which run before this body, so the services are
        /// ready to copy here. The callback reads the Craft property, which is set by the time a
        /// delivery can happen.
        /// </summary>
        public CraftRun()
        {
            // The completer asks for the registry once per delivery, right before it counts the event and before the
            // job leaves its queue: the queue as it stands then tells which job goes.
            Craft = new Craft(Rig.Services with
            {
                QuestRegistry = () =>
                {
                    Snapshots.Add(Queued());
                    return Rig.Quests;
                },
            });
        }

        public MetaRig Rig { get; } = new();

        public Craft Craft { get; }

        /// <summary>
        /// One entry per delivery within the current tick, each taken before its job leaves.
        /// NoteDelivered empties the list.
        /// </summary>
        private List<List<(uint Item, uint Stamp)>> Snapshots { get; } = [];

        /// <summary>
        /// Moves the clock and nothing else; jobs start, finish or go out when Order, Load or Tick
        /// is called next.
        /// </summary>
        public CraftRun At(double now)
        {
            Rig.Now = now;
            return this;
        }

        public CraftRun Order(uint item, uint duration)
        {
            Craft.Add(item, duration);
            return this;
        }

        /// <summary>
        /// The deliveries have to be noted directly after the tick, as the last snapshot is
        /// compared with the queues as they stand now.
        /// </summary>
        public CraftRun Tick()
        {
            Craft.Tick();
            NoteDelivered();
            return this;
        }

        /// <summary>
        /// A stamp of 0 stands for a job that hasn't started. The entries keep the given order,
        /// which decides the order within each item's queue.
        /// </summary>
        public CraftRun Load(params (uint Item, uint Stamp, uint Duration)[] jobs)
        {
            var state = new DataGame();
            foreach (var (item, stamp, duration) in jobs)
            {
                state.crafting.items.Add(new DataCraftingItem { item = item, craft_stamp = stamp, duration = duration });
            }

            Craft.Load(state);
            return this;
        }

        public string Describe()
        {
            var queues = Craft.Planners.Select(p => p.ItemId.ToString(CultureInfo.InvariantCulture) + ": " + (p.Jobs.Count == 0 ? "empty" : string.Join(", ", p.Jobs.Select(Job))));
            return string.Join(" / ", queues) + " | delivered: " + (_delivered.Count == 0 ? "none" : string.Join(", ", _delivered));

            // IsStarted is asked first, so a waiting job is never described by its completion.
            static string Job(CraftJob job) =>
                string.Create(CultureInfo.InvariantCulture, $"{job.CraftStamp}+{job.Duration} ") + (!job.IsStarted ? "waiting" : job.IsCompleted ? "finished" : "running");
        }

        public void Dispose() => Rig.Dispose();

        // What went at each delivery: what stood before it and not after it.
        private void NoteDelivered()
        {
            // Closes the chain of snapshots. With A, B and C queued, then A and C, then C left
            // now, the first difference is B and the second is A. A job's stamp must not change
            // between snapshots, or its old entry would be listed as delivered as well.
            var after = Queued();
            for (var i = 0; i < Snapshots.Count; i++)
            {
                var gone = new List<(uint Item, uint Stamp)>(Snapshots[i]);
                foreach (var job in i + 1 < Snapshots.Count ? Snapshots[i + 1] : after)
                {
                    // Takes out one equal entry at a time, so two waiting jobs of the same item,
                    // which look alike here, are matched one for one.
                    gone.Remove(job);
                }

                _delivered.AddRange(gone.Select(j => j.Stamp.ToString(CultureInfo.InvariantCulture)));
            }

            Snapshots.Clear();
        }

        private List<(uint Item, uint Stamp)> Queued() => [.. Craft.Planners.SelectMany(p => p.Jobs).Select(j => (j.Item, j.CraftStamp))];
    }
}

// The missing-config report goes to the game log, which the tests read: alone.
[Collection(SharedEngineState.Name)]
public class CraftWithoutConfigTests
{
    [Fact]
    public void AFinishedJobWithoutConsumableConfigIsLoggedOnceKeptAndSavedWhileTheOthersRunOn()
    {
        using var lines = new LogLines();
        using var run = new CraftTests.CraftRun();
        run.At(1000.2).Order(999, 60).Order(GameContent.PotionId, 60).Order(999, 60);

        // The first job of 999 ends at 1060 and is reported at 1061, where the second one starts.
        // The tick at 1062 must add no line. At 1130 the second, due at 1121, is reported in turn:
        // two jobs, two lines over three ticks.
        run.At(1061).Tick().At(1062).Tick().At(1130).Tick();
        var state = new DataGame();
        run.Craft.Save(state);

        Assert.Equal(1u, run.Rig.Inventory.GetItemAmount(GameContent.PotionId));
        Assert.Equal(0u, run.Rig.Inventory.GetItemAmount(999));
        Assert.True(run.Craft.HasFinishedJob(), "the kept jobs don't count as waiting to be delivered");
        // The potion's end. The kept jobs were not delivered, so the later end at 1121 must not
        // raise the stamp.
        Assert.Equal(1060u, run.Craft.LastDeliveredStamp);
        Assert.Equal(
            [
                "Craft: the finished job of item 999 has no consumable config (Invalid config: 999); it is kept and skipped.",
                "Craft: the finished job of item 999 has no consumable config (Invalid config: 999); it is kept and skipped.",
            ],
            lines.Errors);
        // Kept jobs are saved with their start stamps, so a save made in this state loses neither
        // of them.
        Assert.Equal(
            [
                new DataCraftingItem { item = 999, craft_stamp = 1000, duration = 60 },
                new DataCraftingItem { item = 999, craft_stamp = 1061, duration = 60 },
            ],
            state.crafting.items);
    }
}
