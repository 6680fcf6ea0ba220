/*
 * Runs the whole game root over several sessions of one save and checks that crafting, the
 * renewable quest and the time rewards come out right however long the game was closed. MetaRuns
 * owns the clock and the runs: Open starts a run from the folders of the previous one, StepTo
 * plays frames up to a time, and Quit saves and lets time pass with the game closed. A test chains
 * these in that order. Root, Craft and Renewable refer to the current run, so objects fetched from
 * an earlier run must be fetched again after Open. The save and the network time options are
 * shared by the whole process, which is why these tests do not run alongside others in their
 * collection.
 */
using System.Globalization;
using System.Net;
using Glyphward.Platform.Analytics;
using Glyphward.Testing.Content;
using Glyphward.Tests.Core;
using Glyphward.Tests.Game;
using Glyphward.Tests.Game.Timing;
using Talvern;
using Talvern.Autogen;
using Talvern.Metagame;
using Talvern.Persistence;
using Talvern.Timing;

namespace Glyphward.Tests.Metagame;

/// <summary>
/// The game root with the meta game in its slots, on a wall clock of the test's own behind <see cref="G.TimeStamp"/>
/// and network time, run after run over one save: each run quits (which saves) and the next starts from its folders.
/// </summary>
internal sealed class MetaRuns : IDisposable
{
    /// <summary>
    /// Every run's rig stays alive until Dispose, since the next run copies its folders from the
    /// last one in this list.
    /// </summary>
    private readonly List<RootRig> _rigs = [];
    private readonly bool _timeRewards;

    public MetaRuns(double start, bool timeRewards = false)
    {
        Stamp = start;
        _timeRewards = timeRewards;

        // The process's crafting queue: the game's own, over the root (its place is filled once).
        GameComposition.Install();
    }

    /// <summary>The wall clock: seconds since 1970-01-01 UTC.</summary>
    public double Stamp { get; set; }

    /// <summary>
    /// Rounds to the nearest tick instead of cutting off, so a fraction a double cannot hold
    /// exactly, such as .9, does not land a tick early.
    /// </summary>
    public DateTime Utc => DateTime.UnixEpoch.AddTicks((long)Math.Round(Stamp * TimeSpan.TicksPerSecond));

    /// <summary>The network time server: answers with the wall clock's date once let through.</summary>
    public TaskCompletionSource Server { get; private set; } = new();

    public G Root { get; private set; } = null!;

    /// <summary>
    /// The latest run; it throws until Open has been called once.
    /// </summary>
    public RootRig Rig => _rigs[^1];

    public Craft Craft => (Craft)Save.Crafting;

    public RenewableQuest Renewable => (RenewableQuest)Root.RenewableQuest!;

    /// <summary>Starts the next run at the clock's time: the folders of the run before, then the start-up.</summary>
    public MetaRuns Open()
    {
        // The clock is a function that reads Stamp each time, so moving Stamp moves the time of a
        // run already open.
        var rig = new RootRig(metaDoubles: false) { Clock = () => Utc };
        if (_timeRewards)
        {
            // This rig is needed only for its reward content; the entries are copied over before
            // it is disposed at the end of the block.
            using var content = TimeRewardContent.Rig();
            rig.Content.Extra.AddRange(content.Content.Extra);
        }

        MetaSlots.FillSlots(rig.Slots, MetaServices.Game with { DailyRewardEnable = _timeRewards, OfflineRewardEnable = _timeRewards });
        // Continuations run asynchronously so that SetResult returns at once instead of running
        // the server's answer inside the caller.
        Server = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // A local for the handler to capture: the property is replaced at the next Open, and a
        // request from this run must keep waiting for its own signal.
        var server = Server;
        // Set before the root opens below, so that the start-up already uses this address, handler
        // and clock. Without time rewards there is no address.
        NetTime.Options = new NetTimeOptions
        {
            Address = _timeRewards ? new Uri("https://time.test/") : null,
            Handler = new NetTimeTests.FakeServer(async _ =>
            {
                await server.Task.ConfigureAwait(false);
                // The date is formed when the answer is let through, not when the request came in.
                return NetTimeTests.Dated(Utc.ToString(NetTime.DateFormat, CultureInfo.InvariantCulture));
            }),
            LocalNow = () => Utc.ToLocalTime(),
        };
        rig.WithResources();
        if (_rigs.Count > 0)
        {
            // Rig still means the previous run here, because the new one joins the list only
            // afterwards. The copy must also precede OpenGame, which loads the save.
            Rig.CopyFoldersTo(rig);
        }

        _rigs.Add(rig);
        Root = rig.OpenGame();
        return this;
    }

    /// <summary>Frames every half second up to <paramref name="stamp"/>, the last one at it.</summary>
    public MetaRuns StepTo(double stamp)
    {
        // From 0 to 1 this plays one frame at 0.5, and the last one follows at 1. A target at or
        // before the current time skips the loop and plays a single frame there, which is how
        // tests play one frame without moving the clock, or set it back.
        while (Stamp + 0.5 < stamp)
        {
            Stamp += 0.5;
            Rig.Host.Step();
        }

        Stamp = stamp;
        Rig.Host.Step();
        return this;
    }

    /// <summary>Quits (the root saves) and lets <paramref name="closed"/> seconds pass.</summary>
    public MetaRuns Quit(double closed = 0)
    {
        Rig.Host.Loop.NotifyQuit();
        // Moves the clock only after the save, so the save carries the time of quitting and the
        // closed seconds pass without frames.
        Stamp += closed;
        return this;
    }

    /// <summary>Lets network time answer and waits until the rewards heard it.</summary>
    public async Task NetworkTimeAnswers()
    {
        // Works once per Open: setting the result of the same source a second time throws.
        Server.SetResult();
        await NetTime.Instance.LastFetch;
    }

    public void Dispose()
    {
        // Newest first, the reverse of the order in which the runs were opened.
        for (var i = _rigs.Count - 1; i >= 0; i--)
        {
            _rigs[i].Dispose();
        }
    }
}

// The root loads the save into the process's holders, and the clock and network time are the test's: alone.
[Collection(SharedEngineState.Name)]
public class MetaRootTests
{
    private const uint Potion = GameContent.PotionId;

    // 2027-01-15 08:00:00.25 UTC; the first job of an order made then runs from second S to S + 60.
    private const double Start = 1_800_000_000.25;
    private const uint S = 1_800_000_000;

    /// <summary>
    /// When the game is closed, in seconds after Start, and for how long; null never closes it.
    /// With 59.5 the first job is a quarter second short of its end at S + 60, so closing for 1 s
    /// lets it end while the game is closed. The pairs 10 with 140 and 125 with 25 reopen exactly
    /// at the moment of the check.
    /// </summary>
    public static readonly TheoryData<double?, double> Reloads = new()
    {
        { null, 0 },
        { 0, 0 },
        { 30, 0 },
        { 59.5, 0 },
        { 59.5, 1 },
        { 10, 100 },
        { 10, 140 },
        { 125, 25 },
    };

    [Theory]
    [MemberData(nameof(Reloads))]
    public void CraftingOnTheWallClockEndsAsAnUnbrokenRunWhereverTheGameWasClosedAndForHowLong(double? closedAt, double closedFor)
    {
        using var runs = new MetaRuns(Start).Open().StepTo(Start);
        runs.Craft.Add(Potion, 60);
        runs.Craft.Add(Potion, 60);
        runs.Craft.Add(Potion, 60);

        if (closedAt is { } at)
        {
            runs.StepTo(Start + at).Quit(closedFor).Open();
        }

        // This is S + 150.25: the jobs ending at S + 60 and S + 120 are delivered, and the third,
        // begun at S + 120, runs until S + 180. Every row must give this same state.
        runs.StepTo(Start + 150);
        var quest = runs.Renewable.Quest!;

        Assert.Equal(2u, Save.Inventory.GetItemAmount(Potion));
        Assert.Equal([new DataCraftingItem { item = Potion, craft_stamp = S + 120, duration = 60 }], runs.Craft.GetSave());
        Assert.Equal((EnumQuestProgressState.ACTIVE, 2u), (quest.State, quest.Tasks[0].Progress));
    }

    [Fact]
    public void ThirtyDaysAwayTheQueuedJobsAreChainedAtLoadingAndEachDeliveredOnceByTheFirstFrame()
    {
        using var runs = new MetaRuns(Start).Open().StepTo(Start);
        for (var i = 0; i < 10; i++)
        {
            runs.Craft.Add(Potion, 60);
        }

        runs.StepTo(Start + 1).Quit(30 * 86400).Open();
        // Read before any frame: loading alone gives each job its start, 60 s after the one
        // before, and marks it completed, while the items are handed out only in the first frame.
        var loaded = runs.Craft.Planners[0].Jobs.Select(j => (j.CraftStamp, j.IsCompleted)).ToList();
        var beforeFrame = Save.Inventory.GetItemAmount(Potion);
        runs.StepTo(runs.Stamp);
        // Counted before this run ends; ten events for ten jobs show that none was delivered
        // twice.
        var events = AnalyticsService.Current.Count("item_craft_health_potion");
        // One more run, an hour later, would raise the amount above 10 if delivered jobs were
        // still in the save.
        runs.Quit(3600).Open().StepTo(runs.Stamp);

        Assert.Equal([.. Enumerable.Range(0, 10).Select(i => (S + (60 * (uint)i), true))], loaded);
        Assert.Equal((0u, 10), (beforeFrame, events));
        Assert.Equal(10u, Save.Inventory.GetItemAmount(Potion));
        Assert.Empty(runs.Craft.GetSave());
        Assert.True(runs.Renewable.IsCompleted);
    }

    [Fact]
    public void TheRenewableQuestIsPaidOnceAndTheNextComesRefreshTimeAfterTheClaimThoughTheGameWasClosed()
    {
        using var runs = new MetaRuns(Start).Open().StepTo(Start);
        var first = runs.Renewable.Quest!;
        runs.Craft.Add(Potion, 60);
        runs.Craft.Add(Potion, 60);
        runs.Craft.Add(Potion, 60);
        // The third potion is ready at S + 180, which completes the quest.
        runs.StepTo(Start + 200);
        var completed = first.State;
        runs.Renewable.GiveReward();
        var claimed = runs.Stamp;

        runs.Quit(1000).Open().StepTo(runs.Stamp);
        // A second claim, in a new run and with no quest present, must pay nothing; the total
        // stays at 50 souls.
        runs.Renewable.GiveReward();
        // 1000 of the 3600 seconds since the claim have passed, which leaves 2600.
        var waiting = (runs.Renewable.Quest, runs.Renewable.IsAvailable, runs.Renewable.RemainingStamp);
        // Puts the clock an hour before the start, earlier than the claim itself; that must not
        // bring the next quest.
        runs.StepTo(Start - 3600);
        var setBack = runs.Renewable.Quest;
        // Sets the time outright rather than adding to it, to land a tenth of a second before the
        // quest is due.
        runs.Quit().Stamp = claimed + 3599.9;
        runs.Open().StepTo(runs.Stamp);
        var justBefore = runs.Renewable.Quest;
        runs.StepTo(claimed + 3600);

        Assert.Equal(EnumQuestProgressState.COMPLETE, completed);
        Assert.Equal((null, false, 2600f), waiting);
        Assert.Null(setBack);
        Assert.Null(justBefore);
        Assert.Equal((EnumQuestProgressState.ACTIVE, 0u), (runs.Renewable.Quest!.State, runs.Renewable.Quest.Tasks[0].Progress));
        Assert.Equal(50u, Save.Inventory.GetItemAmount(GameContent.SoulsId));
        // Neither the second claim nor the clock set back has moved the time of the claim.
        Assert.Equal(claimed, runs.Renewable.LastFinishedStamp);
    }

    [Fact]
    public async Task TheTimeRewardsFollowNetworkTimeAndKeepTheirTimesAcrossRunsAndALocaleChange()
    {
        var culture = CultureInfo.CurrentCulture;
        // Ten in the morning local time, turned into UTC, so the test begins at the same local
        // hour in whichever time zone it runs.
        var dayZero = new DateTime(2027, 1, 15, 10, 0, 0, DateTimeKind.Local).ToUniversalTime();
        using var runs = new MetaRuns((dayZero - DateTime.UnixEpoch).TotalSeconds, timeRewards: true);
        try
        {
            runs.Open();
            await runs.NetworkTimeAnswers();
            var daily = (DailyReward)runs.Root.TimeRewards!.Daily;
            var first = daily.TryGetReward(out var dayZeroReward);
            // Moves to the next day's reward and restarts its waiting time by hand; the times
            // below count from here.
            daily.DayIndex = 1;
            daily.ResetTime();
            runs.Quit(12 * 3600);

            // The times saved under one culture must be read back correctly under another with a
            // different date order.
            CultureInfo.CurrentCulture = TimeRewardContent.DayFirst();
            runs.Open();
            var offline = (OfflineReward)runs.Root.TimeRewards!.Offline;
            // Asked before network time has answered, and it already gives the full 12 hours;
            // asked again after the answer, it gives zero.
            var away = offline.CalculateOfflineTime();
            await runs.NetworkTimeAnswers();
            daily = (DailyReward)runs.Root.TimeRewards!.Daily;
            var halfDay = (daily.DayIndex, daily.TryGetReward(out _), offline.CalculateOfflineTime());
            // Together with the first 12 hours this makes 24 hours and 5 seconds since the reset,
            // just enough for the next reward.
            runs.Quit((12 * 3600) + 5);

            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            runs.Open();
            await runs.NetworkTimeAnswers();
            daily = (DailyReward)runs.Root.TimeRewards!.Daily;
            var nextDay = daily.TryGetReward(out var dayOneReward);
            // The second reward was available but not taken. Another day and a second later it is
            // lost, and the index falls back to 0.
            runs.Quit(86400 + 1);

            runs.Open();
            await runs.NetworkTimeAnswers();
            daily = (DailyReward)runs.Root.TimeRewards!.Daily;
            // The reward is asked for first and the index read after it, as tuple elements are
            // evaluated from left to right.
            var wasted = (daily.TryGetReward(out _), daily.DayIndex);

            Assert.Equal((true, GameContent.SoulsId), (first, dayZeroReward!.item.protoId));
            Assert.Equal(TimeSpan.FromHours(12), away);
            Assert.Equal((1, false, TimeSpan.Zero), halfDay);
            Assert.Equal((true, GameContent.PotionId), (nextDay, dayOneReward!.item.protoId));
            Assert.Equal((false, 0), wasted);
        }
        finally
        {
            // The culture is put back even when an assertion fails, so later code on this thread
            // does not inherit the one set here.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
