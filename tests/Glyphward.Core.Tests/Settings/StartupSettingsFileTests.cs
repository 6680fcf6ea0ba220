using System.Text;
using Talvern;
using Talvern.Logs;

namespace Glyphward.Core.Tests.Settings;

/// <summary>The start-up settings: defaults, the settings file, the environment, which wins, and damaged files.</summary>
[Collection(LogCollection.Name)]
public sealed class StartupSettingsFileTests : IDisposable
{
    private const string FileSalt = "file-salt-16char";
    private const string FileVector = "file-vect-16char";
    private const string EnvSalt = "env-salt-16-char";
    private const string EnvVector = "env-vect-16-char";

    private readonly string _folder = Directory.CreateTempSubdirectory("game-settings").FullName;
    private readonly Dictionary<string, string?> _environment = [];

    private string SettingsPath => Path.Combine(_folder, StartupSettingsFile.FileName);

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void WithoutAFileOrVariablesTheDefaultsKeepOpeningSavesMadeWithThem()
    {
        var settings = Load();

        Assert.Equal("q7Rm#Lv2@Xe9tKw4", settings.SaveCipher.SaltKey);
        Assert.Equal("B3n!uZ8pD&c5Hs0y", settings.SaveCipher.VIKey);
        var save = AES.Encrypt("level 12", "device");
        Assert.Equal("level 12", Decipher(save, settings.SaveCipher));
        Assert.False(Directory.EnumerateFileSystemEntries(_folder).Any(), "reading made a file");
    }

    [Fact]
    public void TheFileSetsTheTextsAndACipherUnderThemIsItsOwn()
    {
        File.WriteAllText(SettingsPath, """
            // this build's own pair
            {
              "saveCipher": {
                "saltKey": "file-salt-16char",
                "viKey": "file-vect-16char",
              },
            }
            """);

        var settings = Load();

        Assert.Equal((FileSalt, FileVector), (settings.SaveCipher.SaltKey, settings.SaveCipher.VIKey));
        var save = AES.Encrypt("level 12", "device", settings.SaveCipher);
        Assert.Equal("level 12", Decipher(save, settings.SaveCipher));
        Assert.NotEqual("level 12", Decipher(save, SaveCipherOptions.Default));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{ \"saveCipher\": {} }")]
    [InlineData("\uFEFF{ \"saveCipher\": { } }")]
    public void AFileThatSetsNothingLeavesTheDefaults(string text)
    {
        File.WriteAllText(SettingsPath, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));

        var settings = Load();

        Assert.Equal((SaveCipherOptions.DefaultSaltKey, SaveCipherOptions.DefaultVIKey), (settings.SaveCipher.SaltKey, settings.SaveCipher.VIKey));
    }

    [Theory]
    // in the file: salt, vector; in the environment: salt, vector; then what is read
    [InlineData(null, null, null, null, "d", "d")]
    [InlineData("f", null, null, null, "f", "d")]
    [InlineData(null, "f", null, null, "d", "f")]
    [InlineData(null, null, "e", null, "e", "d")]
    [InlineData(null, null, null, "e", "d", "e")]
    [InlineData("f", "f", "e", "e", "e", "e")]
    [InlineData("f", "f", "e", null, "e", "f")]
    [InlineData("f", null, null, "e", "f", "e")]
    [InlineData("f", "f", "", "", "f", "f")] // an empty variable is no variable
    public void AVariableComesBeforeTheFileWhichComesBeforeTheDefault(string? fileSalt, string? fileVector, string? envSalt, string? envVector, string salt, string vector)
    {
        var sections = new List<string>();
        if (fileSalt is not null)
        {
            sections.Add("\"saltKey\": \"" + FileSalt + "\"");
        }

        if (fileVector is not null)
        {
            sections.Add("\"viKey\": \"" + FileVector + "\"");
        }

        File.WriteAllText(SettingsPath, "{ \"saveCipher\": { " + string.Join(", ", sections) + " } }");
        _environment[StartupSettingsFile.SaltKeyVariable] = envSalt is null ? null : envSalt.Length == 0 ? "" : EnvSalt;
        _environment[StartupSettingsFile.VIKeyVariable] = envVector is null ? null : envVector.Length == 0 ? "" : EnvVector;

        var settings = Load();

        Assert.Equal(Expected(salt, FileSalt, EnvSalt, SaveCipherOptions.DefaultSaltKey), settings.SaveCipher.SaltKey);
        Assert.Equal(Expected(vector, FileVector, EnvVector, SaveCipherOptions.DefaultVIKey), settings.SaveCipher.VIKey);

        static string Expected(string source, string file, string env, string fallback) =>
            source switch { "f" => file, "e" => env, _ => fallback };
    }

    public static TheoryData<string, byte[], string> DamagedFiles => new()
    {
        // what, the file's bytes, what the message says after "can't be used: "
        { "empty", [], "it is not valid JSON (line 1, byte 1)" },
        { "cut short", Utf8("{ \"saveCipher\": { \"saltKey\": \"secret-salt-text\""), "it is not valid JSON (line 1, byte 48)" },
        { "not JSON", Utf8("saltKey=secret-salt-text"), "it is not valid JSON (line 1, byte 1)" },
        { "bad UTF-8 in a value", [.. Utf8("{ \"saveCipher\": { \"saltKey\": \"secret-salt-te"), 0xC3, 0x28, .. Utf8("x\" } }")], "it is not UTF-8 text" },
        { "an array", Utf8("[\"secret-salt-text\"]"), "it must hold one JSON object" },
        { "a section that is a text", Utf8("{ \"saveCipher\": \"secret-salt-text\" }"), "\"saveCipher\" must be a JSON object" },
        { "an unknown section", Utf8("{ \"savecipher\": {} }"), "there is no setting \"savecipher\"" },
        { "an unknown setting", Utf8("{ \"saveCipher\": { \"saltkey\": \"secret-salt-text\" } }"), "there is no setting \"saveCipher.saltkey\"" },
        { "a setting twice", Utf8("{ \"saveCipher\": { \"viKey\": \"secret-salt-text\", \"viKey\": \"secret-salt-text\" } }"), "\"saveCipher.viKey\" is given twice" },
        { "a section twice", Utf8("{ \"saveCipher\": {}, \"saveCipher\": {} }"), "\"saveCipher\" is given twice" },
        { "a number", Utf8("{ \"saveCipher\": { \"saltKey\": 1234567890123456 } }"), "\"saveCipher.saltKey\" must be a text of 16 printable ASCII characters" },
        { "15 characters", Utf8("{ \"saveCipher\": { \"viKey\": \"secret-salt-tex\" } }"), "\"saveCipher.viKey\" must be a text of 16 printable ASCII characters" },
        { "not ASCII", Utf8("{ \"saveCipher\": { \"saltKey\": \"secret-salt-téxt\" } }"), "\"saveCipher.saltKey\" must be a text of 16 printable ASCII characters" },
        { "a plain http site", Utf8("{ \"makerSite\": \"http://maker.test\" }"), "\"makerSite\" must be an absolute https address, or empty" },
        { "a site that is a path", Utf8("{ \"makerSite\": \"/en\" }"), "\"makerSite\" must be an absolute https address, or empty" },
        { "a site that is a number", Utf8("{ \"makerSite\": 443 }"), "\"makerSite\" must be an absolute https address, or empty" },
        { "a plain http time server", Utf8("{ \"timeServer\": \"http://time.test/\" }"), "\"timeServer\" must be an absolute https address, \"none\" or empty" },
        { "a time server without a scheme", Utf8("{ \"timeServer\": \"time.test\" }"), "\"timeServer\" must be an absolute https address, \"none\" or empty" },
        { "a time server with a password", Utf8("{ \"timeServer\": \"https://me:secret@time.test/\" }"), "\"timeServer\" must be an absolute https address, \"none\" or empty" },
        { "a time server that is false", Utf8("{ \"timeServer\": false }"), "\"timeServer\" must be an absolute https address, \"none\" or empty" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileFailsTheStartClearlyAndIsLeftAsItWas(string what, byte[] bytes, string message)
    {
        File.WriteAllBytes(SettingsPath, bytes);
        _environment[StartupSettingsFile.SaltKeyVariable] = EnvSalt;
        _environment[StartupSettingsFile.VIKeyVariable] = EnvVector;

        var e = Assert.Throws<InvalidDataException>(() => Load());

        Assert.True("The settings file " + SettingsPath + " can't be used: " + message + "." == e.Message, what + ": " + e.Message);
        Assert.DoesNotContain("secret", e.Message, StringComparison.Ordinal);
        Assert.Equal(bytes, File.ReadAllBytes(SettingsPath));
    }

    [Theory]
    [InlineData(StartupSettingsFile.SaltKeyVariable, "secret")]
    [InlineData(StartupSettingsFile.VIKeyVariable, "secret-but-far-too-long")]
    [InlineData(StartupSettingsFile.VIKeyVariable, "secret\n-16-chars")]
    public void ABadVariableFailsNamingTheVariableButNotTheValue(string variable, string value)
    {
        _environment[variable] = value;

        var e = Assert.Throws<InvalidDataException>(() => Load());

        Assert.Equal("The environment variable " + variable + " must be a text of 16 printable ASCII characters.", e.Message);
    }

    [Theory]
    [InlineData(null, null, "")]
    [InlineData("https://file.test", null, "https://file.test")]
    [InlineData("https://file.test", "https://env.test", "https://env.test")]
    [InlineData("", "https://env.test", "https://env.test")]
    [InlineData("https://file.test", "", "https://file.test")]
    public void TheMakersSiteIsNoneUnlessTheFileOrAVariableNamesOne(string? file, string? variable, string site)
    {
        if (file is not null)
        {
            File.WriteAllText(SettingsPath, "{ \"makerSite\": \"" + file + "\" }");
        }

        _environment[StartupSettingsFile.MakerSiteVariable] = variable;

        Assert.Equal(site, Load().MakerSite);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://maker.test/?next=elsewhere")]
    public void AMakersSiteVariableThatIsNoHttpsAddressFailsTheStart(string value)
    {
        _environment[StartupSettingsFile.MakerSiteVariable] = value;

        var e = Assert.Throws<InvalidDataException>(() => Load());

        Assert.Equal("The environment variable GLYPHWARD_MAKER_SITE must be an absolute https address, or empty.", e.Message);
    }

    [Theory]
    // in the file, in the environment, then the server read ("-" for none)
    [InlineData(null, null, "https://www.cloudflare.com/")]
    [InlineData("https://time.file.test/date", null, "https://time.file.test/date")]
    [InlineData("", null, "-")]
    [InlineData("none", null, "-")]
    [InlineData(null, "none", "-")]
    [InlineData("", "https://time.env.test/", "https://time.env.test/")]
    [InlineData("https://time.file.test/", "none", "-")]
    [InlineData("https://time.file.test/", "", "https://time.file.test/")] // an empty variable is no variable
    public void TheTimeServerIsTheDefaultUnlessTheFileOrAVariableNamesAnotherOrNone(string? file, string? variable, string server)
    {
        if (file is not null)
        {
            File.WriteAllText(SettingsPath, "{ \"timeServer\": \"" + file + "\" }");
        }

        _environment[StartupSettingsFile.TimeServerVariable] = variable;

        var read = Load().TimeServer;

        Assert.Equal(server == "-" ? null : new Uri(server), read);
    }

    [Theory]
    [InlineData("http://time.test/")]
    [InlineData("https://me:secret@time.test/")]
    [InlineData("time.test")]
    [InlineData("None")]
    public void ATimeServerVariableThatIsNoHttpsAddressOrNoneFailsTheStartWithoutTellingIt(string value)
    {
        _environment[StartupSettingsFile.TimeServerVariable] = value;

        var e = Assert.Throws<InvalidDataException>(() => Load());

        Assert.Equal("The environment variable GLYPHWARD_TIME_SERVER must be an absolute https address or \"none\".", e.Message);
    }

    [Fact]
    public void ReadingTheSettingsLogsNothing()
    {
        File.WriteAllText(SettingsPath, "{ \"saveCipher\": { \"saltKey\": \"" + FileSalt + "\" } }");
        _environment[StartupSettingsFile.VIKeyVariable] = EnvVector;
        var history = Log.GetHistory();

        var (settings, lines) = LogCapture.Run(Load);

        Assert.Equal(FileSalt, settings.SaveCipher.SaltKey);
        Assert.Empty(lines);
        Assert.Equal(history, Log.GetHistory());
        Assert.DoesNotContain(FileSalt, settings.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain(FileSalt, settings.SaveCipher.ToString(), StringComparison.Ordinal);
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private static string Decipher(string cipher, SaveCipherOptions options)
    {
        var plain = new MemoryStream();
        AES.Decrypt(new MemoryStream(Convert.FromBase64String(cipher)), plain, "device", options);
        return Encoding.UTF8.GetString(plain.ToArray()).TrimEnd('\0');
    }

    private StartupSettings Load() => StartupSettingsFile.Load(_folder, name => _environment.GetValueOrDefault(name));
}
