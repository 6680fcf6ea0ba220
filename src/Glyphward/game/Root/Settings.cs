namespace Talvern;

/// <summary>The build's switches and constants.</summary>
public static class Settings
{
    /// <summary>The client version written with every save.</summary>
    public const string VERSION = "0.0.1";

    /// <summary>The application's id with the social service, used when the service has none configured.</summary>
    public const string SOCIAL_APP_ID = "glyphward";
}
