namespace Talvern.Metagame;

/// <summary>What a reward section reports: the player declined, the advertisement failed, or the bonus was earned.</summary>
public enum EnumRewardResult
{
    SKIP = 0,
    FAIL = 1,
    NEED_REWARD = 2,
}
