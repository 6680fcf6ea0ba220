using Talvern.Autogen;
using Talvern.Logs;
using Talvern.Persistence;

namespace Talvern.Metagame;

/// <summary>
/// The time since the player's last entry, in network time. It reports that time but grants nothing: how a reward
/// would be reckoned from it is not decided.
/// </summary>
public sealed class OfflineReward : ITimeReward
{
    private readonly MetaServices _services;
    private readonly AvailabilityStamp _lastEntryTime;

    public OfflineReward(ConfOfflineReward config, MetaServices services)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(services);
        Config = config;
        _services = services;
        _lastEntryTime = new AvailabilityStamp(services.NetNow, services.NetAvailability());
    }

    public ConfOfflineReward Config { get; }

    public DateTime? LastEntryTime => _lastEntryTime.Moment;

    public bool IsAvailable => LastEntryTime is not null;

    public TimeSpan CalculateOfflineTime() => LastEntryTime is { } last ? _services.NetNow() - last : TimeSpan.Zero;

    public bool TryGetReward(out ConfRewardItem? reward)
    {
        reward = null;
        return false;
    }

    public void ResetTime() => _lastEntryTime.Moment = _services.NetNow();

    /// <summary>The saved time; none, or one that doesn't read (logged), starts it now.</summary>
    public void Load(DataGame state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var text = state.timeRewards.offline.lastEntryTime;
        if (text.Length == 0)
        {
            ResetTime();
            return;
        }

        if (StoredTime.TryRead(text, out var last))
        {
            _lastEntryTime.Moment = last;
            return;
        }

        Log.Error("OfflineReward.Load: the saved time \"" + text + "\" doesn't read; it starts now.");
        ResetTime();
    }

    /// <summary>The time in the invariant form (the device's culture may change before it is read again); empty when unset.</summary>
    public void Save(DataGame state)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.timeRewards.offline.lastEntryTime = LastEntryTime is { } last ? StoredTime.Write(last) : string.Empty;
    }
}
