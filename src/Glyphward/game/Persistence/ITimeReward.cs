using Talvern.Autogen;

namespace Talvern.Persistence;

/// <summary>A reward handed out by time (daily, offline), kept in the save.</summary>
public interface ITimeReward : IPersistent
{
    bool IsAvailable { get; }

    /// <summary>The reward due now, if any.</summary>
    bool TryGetReward(out ConfRewardItem? reward);
}
