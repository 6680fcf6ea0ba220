using Glyphward.Platform.Engine;

namespace Glyphward.Platform.Tests.Engine;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glyphward-prefs-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_folder, "preferences.json");

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void ValuesOfEachKindSurviveReopening()
    {
        var store = PreferenceStore.Open(FilePath);
        store.SetInt("sound_status", 1);
        store.SetInt("vibration_status", -7);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("odd", float.NegativeInfinity);
        store.SetString("last_save_file", "/home/ada/saves/game.dat");
        store.SetString("quote", "a \"b\"\nc ü");

        var again = PreferenceStore.Open(FilePath);

        Assert.Equal((1, -7), (again.GetInt("sound_status"), again.GetInt("vibration_status")));
        Assert.Equal(0.1f, again.GetFloat("volume"));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("odd"));
        Assert.Equal("/home/ada/saves/game.dat", again.GetString("last_save_file"));
        Assert.Equal("a \"b\"\nc ü", again.GetString("quote"));
        Assert.Equal(6, again.Count);
    }

    [Fact]
    public void AKeyHoldsOneValueOfOneKindAndOtherKindsReadAsTheFallback()
    {
        var store = PreferenceStore.Open(FilePath);
        store.SetInt("k", 3);
        store.SetString("k", "three");

        Assert.True(store.Has("k"));
        Assert.Equal("three", store.GetString("k"));
        Assert.Equal(9, store.GetInt("k", 9));
        Assert.Equal(0f, store.GetFloat("k"));
        Assert.Equal("none", store.GetString("missing", "none"));
        Assert.False(store.Has("missing"));
    }

    [Fact]
    public void DeletingRemovesKeysFromTheFile()
    {
        var store = PreferenceStore.Open(FilePath);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Delete("a");
        store.Delete("never there");
        var reopened = PreferenceStore.Open(FilePath);
        var kept = (reopened.Has("a"), reopened.GetInt("b"));
        reopened.DeleteAll();

        Assert.Equal((false, 2), kept);
        Assert.Equal(0, PreferenceStore.Open(FilePath).Count);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"format\":1,\"entries\":{\"a\":{\"int\":1.5}}}")]
    [InlineData("{\"format\":1,\"entries\":{\"a\":{\"int\":1,\"string\":\"x\"}}}")]
    [InlineData("{\"format\":2,\"entries\":{}}")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void ADamagedFileIsKeptAsideAndTheStoreStartsEmpty(string damaged)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, damaged);
        var errors = new List<string>();
        var sink = EngineLog.Sink;

        PreferenceStore store;
        try
        {
            EngineLog.Sink = (channel, text) =>
            {
                if (channel == LogChannel.Error && text.Contains(FilePath, StringComparison.Ordinal))
                {
                    errors.Add(text);
                }
            };
            store = PreferenceStore.Open(FilePath);
        }
        finally
        {
            EngineLog.Sink = sink;
        }

        store.SetInt("fresh", 1);

        Assert.Equal(1, store.Count);
        Assert.Equal(FilePath + ".damaged", store.DamagedFileMovedTo);
        Assert.Equal(damaged, File.ReadAllText(FilePath + ".damaged"));
        Assert.Contains(errors, e => e.Contains("is damaged", StringComparison.Ordinal));
        Assert.Equal(1, PreferenceStore.Open(FilePath).GetInt("fresh"));
    }

    [Fact]
    public void AWriteThatFailsHalfwayLeavesTheFileAndTheStoreAsTheyWere()
    {
        var store = PreferenceStore.Open(FilePath);
        store.SetInt("kept", 1);
        var before = File.ReadAllBytes(FilePath);
        string? temp = null;
        store.BeforeCommit = t =>
        {
            temp = t;
            throw new IOException("disk full");
        };

        var error = Assert.Throws<IOException>(() => store.SetInt("lost", 2));
        Assert.Throws<IOException>(() => store.Delete("kept"));

        Assert.Equal("disk full", error.Message);
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.False(File.Exists(temp));
        Assert.False(store.Has("lost"));
        Assert.Equal(1, store.GetInt("kept"));
        Assert.Equal(["preferences.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void ALeftoverTemporaryFileFromACrashIsNeverRead()
    {
        var store = PreferenceStore.Open(FilePath);
        store.SetInt("a", 1);
        File.WriteAllText(FilePath + ".tmp-deadbeef", "{\"format\":1,\"entries\":{\"a\":{\"int\":99}}}");

        Assert.Equal(1, PreferenceStore.Open(FilePath).GetInt("a"));
    }
}
