namespace Talvern;

/// <summary>
/// The settings the game reads once at start-up (<see cref="StartupSettingsFile"/>). They may hold secrets: nothing
/// logs them, and their text form names no value.
/// </summary>
public sealed class StartupSettings
{
    /// <summary>Every setting at its default.</summary>
    public static readonly StartupSettings Default = new();

    /// <summary>The time server asked by default: a public web server whose answers carry a standard "date" header.</summary>
    public static readonly Uri DefaultTimeServer = new("https://www.cloudflare.com/");

    /// <summary>The salt and initialisation-vector texts of the save-stream cipher.</summary>
    public SaveCipherOptions SaveCipher { get; init; } = SaveCipherOptions.Default;

    /// <summary>
    /// The maker's web site (an absolute https address) whose privacy-policy and terms-of-service pages the game
    /// links to; empty when the build names none.
    /// </summary>
    public string MakerSite { get; init; } = "";

    /// <summary>
    /// The https page whose "date" header gives the network time; none when the player turned it off, and then the
    /// game asks no server and its network time stays unavailable.
    /// </summary>
    public Uri? TimeServer { get; init; } = DefaultTimeServer;
}
