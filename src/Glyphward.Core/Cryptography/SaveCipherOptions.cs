namespace Talvern;

/// <summary>
/// The salt and initialisation-vector texts of the save-stream cipher, each 16 printable ASCII characters.
/// A stream enciphered under one pair deciphers only under the same pair, so the defaults never change; a build
/// that wants its own pair sets it in the game's settings (<see cref="StartupSettingsFile"/>).
/// </summary>
public sealed class SaveCipherOptions
{
    public const string DefaultSaltKey = "q7Rm#Lv2@Xe9tKw4";

    public const string DefaultVIKey = "B3n!uZ8pD&c5Hs0y";

    /// <summary>The options every save uses unless the game root supplies others.</summary>
    public static readonly SaveCipherOptions Default = new();

    private readonly string _saltKey = DefaultSaltKey;
    private readonly string _viKey = DefaultVIKey;

    /// <summary>The text whose bytes salt the key derivation.</summary>
    public string SaltKey
    {
        get => _saltKey;
        init => _saltKey = Checked(value, nameof(SaltKey));
    }

    /// <summary>The text whose bytes are the cipher's initialisation vector.</summary>
    public string VIKey
    {
        get => _viKey;
        init => _viKey = Checked(value, nameof(VIKey));
    }

    /// <summary>Whether the text can be a salt or initialisation-vector text: 16 printable ASCII characters.</summary>
    public static bool IsValidText(string? value) => value is { Length: 16 } && !value.Any(c => c < 0x20 || c > 0x7E);

    private static string Checked(string value, string name)
    {
        ArgumentNullException.ThrowIfNull(value, name);
        if (!IsValidText(value))
        {
            throw new ArgumentException(name + " must be 16 printable ASCII characters.", name);
        }

        return value;
    }
}
