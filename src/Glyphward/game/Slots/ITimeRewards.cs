using Talvern.Persistence;

namespace Talvern;

/// <summary>The holder of the daily and the offline time reward, as the game root sees it; the meta game makes it.</summary>
public interface ITimeRewards
{
    ITimeReward Daily { get; }

    ITimeReward Offline { get; }

    /// <summary>The start-up step that puts the live rewards in place of the null ones when the build switches them on.</summary>
    void Init();
}
