using Talvern.Autogen;
using Talvern.Logs;
using Talvern.Persistence;

namespace Talvern.Metagame;

/// <summary>
/// The holder of the daily and the offline reward. Both places hold a reward that never hands anything out until
/// <see cref="Init"/> puts the live ones in, each only when its build switch is on.
/// </summary>
public sealed class TimeRewards : ITimeRewards
{
    public const string DailyRewardConfig = "@time_rewards/daily_reward";
    public const string OfflineRewardConfig = "@time_rewards/offline_reward";

    private readonly MetaServices _services;

    public TimeRewards(MetaServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        _services = services;
    }

    public ITimeReward Offline { get; private set; } = new NullTimeReward();

    public ITimeReward Daily { get; private set; } = new NullTimeReward();

    /// <summary>The offline place first, then the daily one.</summary>
    public void Init()
    {
        if (_services.OfflineRewardEnable)
        {
            Offline = new OfflineReward(_services.Configs().Get<ConfOfflineReward>(OfflineRewardConfig), _services);
            Log.Info("TimeRewards: Offline reward initiated.");
        }

        if (_services.DailyRewardEnable)
        {
            Daily = new DailyReward(_services.Configs().Get<ConfDailyReward>(DailyRewardConfig), _services);
            Log.Info("TimeRewards: Daily reward initiated.");
        }
    }
}
