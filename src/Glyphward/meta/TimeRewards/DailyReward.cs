using System.Globalization;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Logs;
using Talvern.Persistence;

namespace Talvern.Metagame;

/// <summary>
/// The reward for entering the game on consecutive days: the reward of day <see cref="DayIndex"/> is due once 24
/// hours have passed since the last reset, and the streak is lost when more than a day passes beyond that. Times are
/// network time; nothing is due on time while network time isn't available. Granting the item and advancing the day
/// are the caller's.
/// </summary>
public sealed class DailyReward : ITimeReward
{
    private const double DaySeconds = 86400;

    private readonly ConfDailyReward _rewards;
    private readonly MetaServices _services;
    private readonly AvailabilityStamp _enterTime;
    private DateTime _lastEntryTime;
    private DateTime _nextRewardTime;

    public DailyReward(ConfDailyReward rewards, MetaServices services)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        ArgumentNullException.ThrowIfNull(services);
        _rewards = rewards;
        _services = services;
        _enterTime = new AvailabilityStamp(services.NetNow, services.NetAvailability());
    }

    /// <summary>The index into the config's days of the reward due next.</summary>
    public int DayIndex { get; set; }

    public int DaysCount => _rewards.days.Count;

    /// <summary>Network time became available at this moment (none while it isn't).</summary>
    public DateTime? EnterTime => _enterTime.Moment;

    public DateTime LastEntryTime => _lastEntryTime;

    public DateTime NextRewardTime => _nextRewardTime;

    public bool IsAvailable => EnterTime is not null;

    /// <summary>More than a day has passed beyond the time the reward was due.</summary>
    public bool RewardIsWasted => EnterTime is { } enter && enter.ToStamp() - _nextRewardTime.ToStamp() > DaySeconds;

    /// <summary>The day's reward is due: its time has come, or the streak is at its first day.</summary>
    public bool HasRewardNotReceived => (EnterTime is { } enter && enter.ToStamp() >= _nextRewardTime.ToStamp()) || DayIndex < 1;

    /// <summary>The first of the day's unique items the player never had, else the day's reserve item.</summary>
    public ConfRewardItem GetItemForTheDay(int day)
    {
        var items = _rewards.days[day].items;
        foreach (var item in items.uniqueItems)
        {
            if (!_services.Inventory.IsPurchasedItem(item.item.protoId))
            {
                return item;
            }
        }

        return items.reserveItem;
    }

    /// <summary>The reward due now, if any. A wasted streak restarts at day 0 with a new 24 hours, and gives nothing this time.</summary>
    public bool TryGetReward(out ConfRewardItem? reward)
    {
        reward = null;
        if (RewardIsWasted)
        {
            DayIndex = 0;
            ResetTime();
            return false;
        }

        if (!HasRewardNotReceived)
        {
            return false;
        }

        reward = GetItemForTheDay(DayIndex);
        return reward is not null;
    }

    public void ResetReward()
    {
        DayIndex = 0;
        ResetTime();
    }

    /// <summary>The 24 hours start now.</summary>
    public void ResetTime()
    {
        _lastEntryTime = _services.NetNow();
        _nextRewardTime = _lastEntryTime.AddHours(24);
    }

    /// <summary>
    /// The saved day and times. A day the config no longer has restarts the streak, and a time that doesn't read
    /// restarts the 24 hours (both logged), so a damaged save never stops the start-up; no saved time starts them.
    /// </summary>
    public void Load(DataGame state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var saved = state.timeRewards.daily;
        if (saved.dayIndex >= (uint)DaysCount)
        {
            Log.Error(string.Format(
                CultureInfo.InvariantCulture, "DailyReward.Load: the saved day {0} is not among the {1} days; the streak restarts.", saved.dayIndex, DaysCount));
            DayIndex = 0;
        }
        else
        {
            DayIndex = (int)saved.dayIndex;
        }

        if (saved.lastEntryTime.Length == 0)
        {
            ResetTime();
            return;
        }

        if (StoredTime.TryRead(saved.lastEntryTime, out var last) && StoredTime.TryRead(saved.nextRewardTime, out var next))
        {
            _lastEntryTime = last;
            _nextRewardTime = next;
            return;
        }

        Log.Error("DailyReward.Load: the saved times \"" + saved.lastEntryTime + "\" and \"" + saved.nextRewardTime + "\" don't read; the 24 hours restart.");
        ResetTime();
    }

    public void Save(DataGame state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var saved = state.timeRewards.daily;
        saved.dayIndex = (uint)DayIndex;
        saved.lastEntryTime = StoredTime.Write(_lastEntryTime);
        saved.nextRewardTime = StoredTime.Write(_nextRewardTime);
        state.timeRewards.daily = saved;
    }
}
