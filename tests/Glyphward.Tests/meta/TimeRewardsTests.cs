/*
 * Checks when the daily and the offline time reward are due, how their times are saved and read
 * back, and what TimeRewards.Init puts in their two places. TimeRewardContent builds a MetaRig
 * holding both configs. A test makes a reward over that rig, usually loads a DataGame into it,
 * then moves the network clock and asks for the result. NetNow is set before NetAvailable turns
 * true, because that switch is what makes the rewards take the time. Tests that read the game log
 * sit in a class of their own, since the log is shared.
 */
using System.Globalization;
using Glyphward.Testing.Content;
using Glyphward.Testing.Metagame;
using Glyphward.Tests.Core;
using Glyphward.Tests.Game;
using Talvern.Autogen;
using Talvern.Metagame;
using Talvern.Persistence;

namespace Glyphward.Tests.Metagame;

/// <summary>The two time reward configs: three days of one unique item each (souls, a potion, an elixir) with a reserve of one potion.</summary>
internal static class TimeRewardContent
{
    /// <summary>
    /// The position in this array is the day index: day 0 gives souls, day 1 a potion and day 2 an
    /// elixir. Entries depends on that order when it expects the elixir for a save at day 2.
    /// </summary>
    public static readonly uint[] DayItems = [GameContent.SoulsId, GameContent.PotionId, GameContent.ElixirId];

    public static MetaRig Rig()
    {
        var rig = new MetaRig();
        var daily = new ConfDailyReward { id = 70, strid = TimeRewards.DailyRewardConfig };
        foreach (var item in DayItems)
        {
            var day = new ConfDailyRewardDay();
            day.items.uniqueItems.Add(Item(item, 5));
            // The reserve has amount 1 against 5 for the day's own item, so a test can tell a
            // reserve potion from the potion of day 1.
            day.items.reserveItem = Item(GameContent.PotionId, 1);
            daily.days.Add(day);
        }

        // Both configs are in the content before the rig is handed out, so a test can look them up
        // by string id straight away.
        rig.Content.Extra.Add(daily);
        rig.Content.Extra.Add(new ConfOfflineReward { id = 71, strid = TimeRewards.OfflineRewardConfig, bonusPerHour = 5, item = Item(GameContent.SoulsId, 1) });
        return rig;
    }

    public static DailyReward Daily(MetaRig rig) => new(rig.Configs.Get<ConfDailyReward>(TimeRewards.DailyRewardConfig), rig.Services);

    public static OfflineReward Offline(MetaRig rig) => new(rig.Configs.Get<ConfOfflineReward>(TimeRewards.OfflineRewardConfig), rig.Services);

    /// <summary>
    /// Fills in the daily part only and takes the times as raw text, so a test can pass values that
    /// don't parse, such as "yesterday".
    /// </summary>
    public static DataGame Saved(uint day, string last, string next)
    {
        var state = new DataGame();
        state.timeRewards.daily.dayIndex = day;
        state.timeRewards.daily.lastEntryTime = last;
        state.timeRewards.daily.nextRewardTime = next;
        return state;
    }

    /// <summary>
    /// The day of the month is 17 + day, so At(2, 10, 0) falls on the 19th. A day above 14 would
    /// run past the end of the month and make the constructor throw.
    /// </summary>
    public static DateTime At(int day, int hour, int minute, int second = 0) => new(2026, 12, 17 + day, hour, minute, second, DateTimeKind.Local);

    /// <summary>A culture that writes the day first, with dots.</summary>
    public static CultureInfo DayFirst()
    {
        // InvariantCulture is read-only and changing its formats would throw, so the changes go to
        // a clone.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // A custom format string replaces "/" and ":" with the culture's own separators. Code that
        // formats a time without naming the invariant culture would therefore write dots here, and
        // the tests would see it.
        culture.DateTimeFormat.DateSeparator = ".";
        culture.DateTimeFormat.ShortDatePattern = "dd.MM.yyyy";
        culture.DateTimeFormat.TimeSeparator = ".";
        culture.DateTimeFormat.LongTimePattern = "HH.mm.ss";
        return culture;
    }

    private static ConfRewardItem Item(uint id, uint amount) =>
        new() { iconPath = "UI/Icons/" + id.ToString(CultureInfo.InvariantCulture), item = new ConfItemAmount { amount = amount, protoId = id } };
}

public class TimeRewardsTests
{
    // Day 0 is 12/17/2026; the reward of day 2 was due at day 1, 10:00.
    private static readonly DataGame DueDayOne = TimeRewardContent.Saved(2, "12/17/2026 10:00:00", "12/18/2026 10:00:00");

    /// <summary>
    /// The columns are the moment, whether network time is available, the item expected (null for
    /// no reward) and the day index afterwards. Each row starts from DueDayOne, so the window runs
    /// from day 1 10:00:00 to day 2 10:00:00 with both ends included. One second later the streak
    /// falls back to day 0, while a grant inside the window leaves the index at 2.
    /// </summary>
    public static readonly TheoryData<string, bool, uint?, int> Entries = new()
    {
        { "not available", false, null, 2 },
        { "day 1 09:59:59", true, null, 2 },
        { "day 1 10:00:00", true, GameContent.ElixirId, 2 },
        { "day 2 09:59:00", true, GameContent.ElixirId, 2 },
        { "day 2 10:00:00", true, GameContent.ElixirId, 2 },
        { "day 2 10:00:01", true, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void TheDailyRewardIsDueFromItsTimeForADayAndWastedAfter(string entry, bool available, uint? item, int dayAfter)
    {
        using var rig = TimeRewardContent.Rig();
        var daily = TimeRewardContent.Daily(rig);
        daily.Load(DueDayOne);
        if (available)
        {
            // "day 1 09:59:59" splits into "day", "1", "09", "59", "59", so the numbers start at
            // index 1. The "not available" row has no numbers and must stay out of this branch.
            var parts = entry.Split(' ', ':');
            rig.NetNow = TimeRewardContent.At(int.Parse(parts[1], CultureInfo.InvariantCulture), int.Parse(parts[2], CultureInfo.InvariantCulture), int.Parse(parts[3], CultureInfo.InvariantCulture), int.Parse(parts[4], CultureInfo.InvariantCulture));
            rig.NetAvailable.Set(true);
        }

        var due = daily.TryGetReward(out var reward);

        // Without a reward, reward?.item.protoId is null, which matches the null item of the row,
        // so one tuple comparison covers all three results.
        Assert.Equal((item is not null, item, dayAfter), (due, reward?.item.protoId, daily.DayIndex));
        Assert.Equal(available, daily.IsAvailable);
    }

    /// <summary>
    /// The order of the two calls is the point: one second past the window the first call only ends
    /// the streak and returns false, and the second finds day 0 and grants its souls.
    /// </summary>
    [Fact]
    public void AWastedStreakGivesNothingThenDayZerosRewardWithANewDay()
    {
        using var rig = TimeRewardContent.Rig();
        var daily = TimeRewardContent.Daily(rig);
        daily.Load(DueDayOne);
        rig.NetNow = TimeRewardContent.At(2, 10, 0, 1);
        rig.NetAvailable.Set(true);

        var wasted = daily.TryGetReward(out _);
        var next = daily.TryGetReward(out var reward);

        Assert.False(wasted);
        Assert.True(next);
        Assert.Equal(GameContent.SoulsId, reward!.item.protoId);
        // The new period counts from the current network time, not from the old due time, so the
        // next reward comes at day 3 10:00:01 and not 10:00:00.
        Assert.Equal((TimeRewardContent.At(2, 10, 0, 1), TimeRewardContent.At(3, 10, 0, 1)), (daily.LastEntryTime, daily.NextRewardTime));
    }

    /// <summary>
    /// Network time is never made available here, yet the grant comes: day 0 depends neither on it
    /// nor on the saved times.
    /// </summary>
    [Fact]
    public void DayZeroIsDueWhateverTheTimesAndADayWhoseItemsAreHeldGivesItsReserve()
    {
        using var rig = TimeRewardContent.Rig();
        var daily = TimeRewardContent.Daily(rig);
        daily.Load(TimeRewardContent.Saved(0, "12/17/2026 10:00:00", "12/18/2026 10:00:00"));
        var first = daily.TryGetReward(out var reward);
        // An amount of 0 is enough for the souls to count as held. Day 0 then offers its reserve
        // of one potion instead of five souls, which is why the first reward is taken before this
        // line.
        rig.Inventory.AddItemAmount(GameContent.SoulsId, 0);

        Assert.True(first);
        Assert.Equal(GameContent.SoulsId, reward!.item.protoId);
        Assert.Equal(GameContent.PotionId, daily.GetItemForTheDay(0).item.protoId);
        Assert.Equal(1u, daily.GetItemForTheDay(0).item.amount);
        Assert.Equal(3, daily.DaysCount);
    }

    [Fact]
    public void ASaveWithoutTimesKeepsItsDayAndStartsTheDayAtLoading()
    {
        using var rig = TimeRewardContent.Rig();
        // The clock has to be set before Load, because a save with empty times takes the moment of
        // loading as its last entry and 24 hours later as the next reward. The saved day 1 is
        // kept.
        rig.NetNow = TimeRewardContent.At(4, 8, 15);
        var daily = TimeRewardContent.Daily(rig);

        daily.Load(TimeRewardContent.Saved(1, string.Empty, string.Empty));

        Assert.Equal((1, TimeRewardContent.At(4, 8, 15), TimeRewardContent.At(5, 8, 15)), (daily.DayIndex, daily.LastEntryTime, daily.NextRewardTime));
    }

    [Theory]
    [InlineData("invariant")]
    [InlineData("day first")]
    public void TheDailyTimesAreStoredInTheInvariantFormWhateverTheCulture(string culture)
    {
        // The current culture outlives the test method, so it is put back in the finally block
        // even when an assertion fails. Otherwise later tests could inherit it.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture == "invariant" ? CultureInfo.InvariantCulture : TimeRewardContent.DayFirst();
        try
        {
            using var rig = TimeRewardContent.Rig();
            var daily = TimeRewardContent.Daily(rig);
            // With the day first, 18 would have to be a month, so under that culture these texts
            // load only if they are read in the invariant form.
            daily.Load(TimeRewardContent.Saved(1, "12/18/2026 09:31:45", "12/19/2026 09:31:45"));
            // Saving into a new DataGame makes sure that the strings compared below were written
            // by Save and are not left over from the loaded state.
            var state = new DataGame();

            daily.Save(state);

            Assert.Equal((1u, "12/18/2026 09:31:45", "12/19/2026 09:31:45"), (state.timeRewards.daily.dayIndex, state.timeRewards.daily.lastEntryTime, state.timeRewards.daily.nextRewardTime));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void TheOfflineRewardTellsTheTimeSinceTheLastEntryAndNeverGrants()
    {
        using var rig = TimeRewardContent.Rig();
        var offline = TimeRewardContent.Offline(rig);
        var state = new DataGame();
        state.timeRewards.offline.lastEntryTime = "12/18/2026 09:31:45";
        offline.Load(state);
        // Two hours after the loaded entry time of 09:31:45. The elapsed time and the refused
        // grant are both taken before NetAvailable turns true, because that moves the last entry
        // to now and brings the offline time down to zero.
        rig.NetNow = TimeRewardContent.At(1, 11, 31, 45);

        var elapsed = offline.CalculateOfflineTime();
        var granted = offline.TryGetReward(out var reward);
        rig.NetAvailable.Set(true);

        Assert.Equal(TimeSpan.FromHours(2), elapsed);
        Assert.False(granted);
        Assert.Null(reward);
        Assert.Equal(TimeSpan.Zero, offline.CalculateOfflineTime());
    }

    [Fact]
    public void TheOfflineTimeIsStoredInvariantAndAnOlderSaveInTheDevicesCultureStillReads()
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = TimeRewardContent.DayFirst();
        try
        {
            using var rig = TimeRewardContent.Rig();
            var offline = TimeRewardContent.Offline(rig);
            var state = new DataGame();
            // This is how the day-first culture writes the time. Load accepts it because that
            // culture is current, and Save then overwrites the same field in the invariant form.
            state.timeRewards.offline.lastEntryTime = "18.12.2026 09.31.45";

            offline.Load(state);
            offline.Save(state);

            Assert.Equal(TimeRewardContent.At(1, 9, 31, 45), offline.LastEntryTime);
            Assert.Equal("12/18/2026 09:31:45", state.timeRewards.offline.lastEntryTime);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public async Task NetworkTimeReportedFromAnotherThreadIsTheEntryTime()
    {
        using var rig = TimeRewardContent.Rig();
        rig.NetNow = TimeRewardContent.At(1, 12, 0);
        var daily = TimeRewardContent.Daily(rig);
        var offline = TimeRewardContent.Offline(rig);

        // Both rewards exist before the switch turns, so they learn of it through the change
        // itself, raised here on a pool thread. Awaiting the task guarantees that the change has
        // been handled before the times are read.
        await Task.Run(() => rig.NetAvailable.Set(true), TestContext.Current.CancellationToken);
        // The times are captured while the network is still available, so the assertion does not
        // depend on what switching it off does to them.
        var reported = (daily.EnterTime, offline.LastEntryTime);
        rig.NetAvailable.Set(false);

        Assert.Equal((TimeRewardContent.At(1, 12, 0), TimeRewardContent.At(1, 12, 0)), reported);
        Assert.Equal((false, false), (daily.IsAvailable, offline.IsAvailable));
    }

    [Fact]
    public void WithTheSwitchesOffBothPlacesHoldRewardsThatNeverGrantAndSaveNothing()
    {
        using var rig = TimeRewardContent.Rig();
        var rewards = new TimeRewards(rig.Services);

        rewards.Init();
        // "x" and "y" are not times. A reward that parsed or rewrote them would change the state
        // or report an error, while the null reward leaves the day and the text as they were.
        var state = TimeRewardContent.Saved(2, "x", "y");
        rewards.Daily.Load(state);
        rewards.Daily.Save(state);

        Assert.IsType<NullTimeReward>(rewards.Daily);
        Assert.IsType<NullTimeReward>(rewards.Offline);
        Assert.False(rewards.Daily.TryGetReward(out _));
        Assert.Equal((2u, "x"), (state.timeRewards.daily.dayIndex, state.timeRewards.daily.lastEntryTime));
    }
}

// Loading errors and the start-up lines go to the game log, which the tests read: alone.
[Collection(SharedEngineState.Name)]
public class TimeRewardsLogTests
{
    [Fact]
    public void WithTheSwitchesOnTheLiveRewardsTakeTheirPlacesOfflineFirst()
    {
        // The log is captured before Init runs, since the lines checked below are written during
        // it.
        using var lines = new LogLines();
        using var rig = TimeRewardContent.Rig();
        var rewards = new TimeRewards(rig.Services with { OfflineRewardEnable = true, DailyRewardEnable = true });

        rewards.Init();

        Assert.IsType<OfflineReward>(rewards.Offline);
        Assert.IsType<DailyReward>(rewards.Daily);
        // The filter keeps the order of the lines, so this also proves that the offline reward is
        // set up before the daily one.
        Assert.Equal(
            ["TimeRewards: Offline reward initiated.", "TimeRewards: Daily reward initiated."],
            lines.Infos.Where(l => l.StartsWith("TimeRewards", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A bare MetaRig has no reward configs. With the daily switch on, Init lets the config
    /// lookup's error through instead of falling back to a null reward.
    /// </summary>
    [Fact]
    public void AMissingRewardConfigFailsTheInit()
    {
        using var rig = new MetaRig();
        var rewards = new TimeRewards(rig.Services with { DailyRewardEnable = true });

        Assert.Equal("Invalid config: @time_rewards/daily_reward", Assert.ThrowsAny<Exception>(rewards.Init).Message);
    }

    /// <summary>
    /// The columns are the case, the saved day and two times, the day expected after loading and
    /// the exact error line. With three days the valid indexes are 0 to 2, so 3 is the first one
    /// out of range.
    /// </summary>
    public static readonly TheoryData<string, uint, string, string, int, string> Damaged = new()
    {
        { "a day the config lacks", 3, "12/17/2026 10:00:00", "12/18/2026 10:00:00", 0, "DailyReward.Load: the saved day 3 is not among the 3 days; the streak restarts." },
        { "times that don't read", 2, "yesterday", "12/18/2026 10:00:00", 2, "DailyReward.Load: the saved times \"yesterday\" and \"12/18/2026 10:00:00\" don't read; the 24 hours restart." },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedDailySaveRestartsThatPeriodAndSaysSo(string what, uint day, string last, string next, int dayAfter, string line)
    {
        using var lines = new LogLines();
        using var rig = TimeRewardContent.Rig();
        rig.NetNow = TimeRewardContent.At(5, 7, 0);
        var daily = TimeRewardContent.Daily(rig);

        daily.Load(TimeRewardContent.Saved(day, last, next));

        Assert.Equal(dayAfter, daily.DayIndex);
        Assert.Equal([line], lines.Errors);
        // This compares with the row's name in Damaged, so the two texts must change together. A
        // bad day resets only the index and keeps the saved times, while one unreadable time
        // restarts the period at now and keeps the index.
        var restarted = what == "times that don't read";
        Assert.Equal(restarted ? TimeRewardContent.At(5, 7, 0) : TimeRewardContent.At(0, 10, 0), daily.LastEntryTime);
    }

    [Fact]
    public void AnOfflineTimeThatDoesNotReadStartsNowAndSaysSo()
    {
        using var lines = new LogLines();
        using var rig = TimeRewardContent.Rig();
        rig.NetNow = TimeRewardContent.At(5, 7, 0);
        var offline = TimeRewardContent.Offline(rig);
        var state = new DataGame();
        // 45 is neither a day nor a month, so this text does not read in either order of the date.
        state.timeRewards.offline.lastEntryTime = "13/45/2026 99:00:00";

        offline.Load(state);

        Assert.Equal(TimeRewardContent.At(5, 7, 0), offline.LastEntryTime);
        Assert.Equal(["OfflineReward.Load: the saved time \"13/45/2026 99:00:00\" doesn't read; it starts now."], lines.Errors);
    }
}
