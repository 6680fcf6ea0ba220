using System.Text.Json;
using System.Text.Unicode;

namespace Talvern;

/// <summary>
/// Reads the game's settings from the settings file in the user's config folder and from the environment. Each
/// setting comes from its environment variable when that is set and not empty, else from the file when the file
/// has it, else from its default. A missing file leaves every setting to the environment and the defaults.
/// </summary>
/// <remarks>
/// The file is a JSON object: <c>{ "saveCipher": { "saltKey": "...", "viKey": "..." }, "makerSite": "...", "timeServer": "..." }</c>, comments and
/// trailing commas allowed. A file that can't be read as that, or a value that isn't valid, fails the read with an
/// <see cref="InvalidDataException"/> naming the file or variable and the setting, never the value; the file is
/// only ever read.
/// </remarks>
public static class StartupSettingsFile
{
    /// <summary>The name of the settings file in the user's config folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>The environment variable of the save cipher's salt text.</summary>
    public const string SaltKeyVariable = "GLYPHWARD_SAVE_SALT_KEY";

    /// <summary>The environment variable of the save cipher's initialisation-vector text.</summary>
    public const string VIKeyVariable = "GLYPHWARD_SAVE_VI_KEY";

    /// <summary>The environment variable of the maker's web site.</summary>
    public const string MakerSiteVariable = "GLYPHWARD_MAKER_SITE";

    /// <summary>The environment variable of the time server.</summary>
    public const string TimeServerVariable = "GLYPHWARD_TIME_SERVER";

    /// <summary>The time server's value that asks for none (an empty variable counts as unset, so it can't say so).</summary>
    public const string NoTimeServer = "none";

    private const string SaveCipherSection = "saveCipher";
    private const string SaltKeySetting = "saltKey";
    private const string VIKeySetting = "viKey";
    private const string CipherTextRule = "must be a text of 16 printable ASCII characters";
    private const string MakerSiteSetting = "makerSite";
    private const string MakerSiteRule = "must be an absolute https address, or empty";
    private const string TimeServerSetting = "timeServer";
    private const string TimeServerRule = "must be an absolute https address or \"" + NoTimeServer + "\"";
    private const string TimeServerFileRule = "must be an absolute https address, \"" + NoTimeServer + "\" or empty";

    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// The settings from the settings file in <paramref name="configFolder"/> and the environment
    /// (<paramref name="environment"/> looks a variable up; the process's own environment when none is given).
    /// </summary>
    public static StartupSettings Load(string configFolder, Func<string, string?>? environment = null)
    {
        ArgumentNullException.ThrowIfNull(configFolder);
        environment ??= Environment.GetEnvironmentVariable;
        var path = Path.Combine(configFolder, FileName);
        var file = ReadFile(path);
        var salt = Pick(environment, SaltKeyVariable, file.SaltKey, SaltKeySetting, path) ?? SaveCipherOptions.DefaultSaltKey;
        var vector = Pick(environment, VIKeyVariable, file.VIKey, VIKeySetting, path) ?? SaveCipherOptions.DefaultVIKey;
        return new StartupSettings
        {
            SaveCipher = new SaveCipherOptions { SaltKey = salt, VIKey = vector },
            MakerSite = PickMakerSite(environment, file.MakerSite, path),
            TimeServer = PickTimeServer(environment, file.TimeServer, path),
        };
    }

    private static Uri? PickTimeServer(Func<string, string?> environment, string? fromFile, string path)
    {
        Uri? server = StartupSettings.DefaultTimeServer;
        if (fromFile is not null && !TryTimeServer(fromFile, allowEmpty: true, out server))
        {
            throw Bad(path, "\"" + TimeServerSetting + "\" " + TimeServerFileRule);
        }

        var value = environment(TimeServerVariable);
        if (string.IsNullOrEmpty(value))
        {
            return server;
        }

        return TryTimeServer(value, allowEmpty: false, out var fromVariable)
            ? fromVariable
            : throw new InvalidDataException("The environment variable " + TimeServerVariable + " " + TimeServerRule + ".");
    }

    // An https page, or none: "none", or in the file an empty text.
    private static bool TryTimeServer(string text, bool allowEmpty, out Uri? server)
    {
        server = null;
        if ((allowEmpty && text.Length == 0) || text == NoTimeServer)
        {
            return true;
        }

        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.UserInfo.Length == 0)
        {
            server = uri;
            return true;
        }

        return false;
    }

    private static string PickMakerSite(Func<string, string?> environment, string? fromFile, string path)
    {
        if (fromFile is not null && !IsMakerSite(fromFile))
        {
            throw Bad(path, "\"" + MakerSiteSetting + "\" " + MakerSiteRule);
        }

        var value = environment(MakerSiteVariable);
        if (string.IsNullOrEmpty(value))
        {
            return fromFile ?? "";
        }

        return IsMakerSite(value)
            ? value
            : throw new InvalidDataException("The environment variable " + MakerSiteVariable + " " + MakerSiteRule + ".");
    }

    private static bool IsMakerSite(string text) =>
        text.Length == 0
        || (Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Query.Length == 0 && uri.Fragment.Length == 0);

    private static string? Pick(Func<string, string?> environment, string variable, string? fromFile, string setting, string path)
    {
        // A bad value in the file fails even where a variable would win: the file is damaged either way.
        if (fromFile is not null && !SaveCipherOptions.IsValidText(fromFile))
        {
            throw Bad(path, "\"" + SaveCipherSection + "." + setting + "\" " + CipherTextRule);
        }

        var value = environment(variable);
        if (string.IsNullOrEmpty(value))
        {
            return fromFile;
        }

        return SaveCipherOptions.IsValidText(value)
            ? value
            : throw new InvalidDataException("The environment variable " + variable + " " + CipherTextRule + ".");
    }

    private static (string? SaltKey, string? VIKey, string? MakerSite, string? TimeServer) ReadFile(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return (null, null, null, null);
        }

        JsonDocument document;
        try
        {
            // Editors on some systems start a UTF-8 file with a byte-order mark.
            var text = bytes.AsMemory();
            if (text.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            {
                text = text[3..];
            }

            if (!Utf8.IsValid(text.Span))
            {
                throw Bad(path, "it is not UTF-8 text");
            }

            document = JsonDocument.Parse(text, ParseOptions);
        }
        catch (JsonException e)
        {
            // The parser's own message may quote the file, and so a setting: only the place is told.
            var place = e.LineNumber is { } line ? " (line " + (line + 1) + ", byte " + (e.BytePositionInLine + 1) + ")" : "";
            throw Bad(path, "it is not valid JSON" + place);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw Bad(path, "it must hold one JSON object");
            }

            string? salt = null;
            string? vector = null;
            string? site = null;
            string? server = null;
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var section in root.EnumerateObject())
            {
                if (section.Name is not (SaveCipherSection or MakerSiteSetting or TimeServerSetting))
                {
                    throw Bad(path, "there is no setting \"" + section.Name + "\"");
                }

                if (!seen.Add(section.Name))
                {
                    throw Bad(path, "\"" + section.Name + "\" is given twice");
                }

                if (section.Name == MakerSiteSetting)
                {
                    site = section.Value.ValueKind == JsonValueKind.String
                        ? section.Value.GetString()
                        : throw Bad(path, "\"" + MakerSiteSetting + "\" " + MakerSiteRule);
                    continue;
                }

                if (section.Name == TimeServerSetting)
                {
                    server = section.Value.ValueKind == JsonValueKind.String
                        ? section.Value.GetString()
                        : throw Bad(path, "\"" + TimeServerSetting + "\" " + TimeServerFileRule);
                    continue;
                }

                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    throw Bad(path, "\"" + SaveCipherSection + "\" must be a JSON object");
                }

                foreach (var setting in section.Value.EnumerateObject())
                {
                    var name = SaveCipherSection + "." + setting.Name;
                    if (setting.Name is not (SaltKeySetting or VIKeySetting))
                    {
                        throw Bad(path, "there is no setting \"" + name + "\"");
                    }

                    if (!seen.Add(name))
                    {
                        throw Bad(path, "\"" + name + "\" is given twice");
                    }

                    if (setting.Value.ValueKind != JsonValueKind.String)
                    {
                        throw Bad(path, "\"" + name + "\" " + CipherTextRule);
                    }

                    if (setting.Name == SaltKeySetting)
                    {
                        salt = setting.Value.GetString();
                    }
                    else
                    {
                        vector = setting.Value.GetString();
                    }
                }
            }

            return (salt, vector, site, server);
        }
    }

    private static InvalidDataException Bad(string path, string what) =>
        new("The settings file " + path + " can't be used: " + what + ".");
}
