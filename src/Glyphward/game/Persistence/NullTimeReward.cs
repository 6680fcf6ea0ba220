using Talvern.Autogen;

namespace Talvern.Persistence;

/// <summary>The time reward of a reward that the build switches off: never available, never hands anything out, saves nothing.</summary>
public sealed class NullTimeReward : ITimeReward
{
    public bool IsAvailable { get; }

    public bool TryGetReward(out ConfRewardItem? reward)
    {
        reward = null;
        return false;
    }

    public void Load(DataGame state)
    {
    }

    public void Save(DataGame state)
    {
    }
}
