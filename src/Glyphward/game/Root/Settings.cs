namespace Talvern;

/// <summary>The build's switches and constants.</summary>
public static class Settings
{
    /// <summary>The client version written with every save.</summary>
    public const string VERSION = "0.0.1";

    /// <summary>The application's id with the social service, used when the service has none configured.</summary>
    public const string SOCIAL_APP_ID = "glyphward";

    /// <summary>Whether the offline reward is live; off, its place holds a reward that never hands anything out.</summary>
    public const bool OFFLINE_REWARD_ENABLE = false;

    /// <summary>Whether the daily reward is live; off, its place holds a reward that never hands anything out.</summary>
    public const bool DAILY_REWARD_ENABLE = false;

    /// <summary>Developer keys in a player's build (H completes the current renewable quest); off.</summary>
    public const bool DEBUG_KEYS = false;
}
