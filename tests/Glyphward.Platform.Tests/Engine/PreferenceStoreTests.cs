/*
 * Exercises PreferenceStore through real files: a test opens a store, writes to it, then opens a
 * second store on the same path to see what reached the disk. Writes are expected in the file as
 * soon as the call returns, since nothing here saves or closes a store. The later tests cover
 * files that can't be parsed, writes that fail before they are committed and stray temporary
 * files.
 */
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Services;

namespace Glyphward.Platform.Tests.Engine;

/// <summary>
/// The damaged-file test replaces the static EngineLog.Sink, so this class joins a named
/// collection; xUnit doesn't run tests of one collection in parallel with each other.
/// </summary>
[Collection(nameof(EngineLog))]
public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random suffix gives each case a
    /// folder of its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glyphward-prefs-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_folder, "preferences.json");

    public void Dispose()
    {
        // Deleting a missing folder throws, which would add a second error to a test that failed
        // before its first write.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void ValuesOfEachKindSurviveReopening()
    {
        var store = PreferenceStore.Open(FilePath);
        store.WriteInt("sound_status", 1);
        store.WriteInt("vibration_status", -7);
        store.WriteFloat("volume", 0.1f);
        // JSON has no number for infinity, so this value needs some other form in the file and
        // checks that it is read back as a float.
        store.WriteFloat("odd", float.NegativeInfinity);
        store.WriteString("last_save_file", "/home/ada/saves/game.dat");
        store.WriteString("quote", "a \"b\"\nc ü");

        var again = PreferenceStore.Open(FilePath);

        Assert.Equal((1, -7), (again.ReadInt("sound_status"), again.ReadInt("vibration_status")));
        Assert.Equal(0.1f, again.ReadFloat("volume"));
        Assert.Equal(float.NegativeInfinity, again.ReadFloat("odd"));
        Assert.Equal("/home/ada/saves/game.dat", again.ReadString("last_save_file"));
        Assert.Equal("a \"b\"\nc ü", again.ReadString("quote"));
        Assert.Equal(6, again.Count);
    }

    [Fact]
    public void AKeyHoldsOneValueOfOneKindAndOtherKindsReadAsTheFallback()
    {
        var store = PreferenceStore.Open(FilePath);
        store.WriteInt("k", 3);
        // Writing under a used key replaces both value and kind: the int 3 is gone, so ReadInt
        // gives its fallback 9, not 3.
        store.WriteString("k", "three");

        Assert.True(store.Contains("k"));
        Assert.Equal("three", store.ReadString("k"));
        Assert.Equal(9, store.ReadInt("k", 9));
        Assert.Equal(0f, store.ReadFloat("k"));
        Assert.Equal("none", store.ReadString("missing", "none"));
        Assert.False(store.Contains("missing"));
    }

    [Fact]
    public void RemovingTakesKeysOutOfTheFile()
    {
        var store = PreferenceStore.Open(FilePath);
        store.WriteInt("a", 1);
        store.WriteInt("b", 2);
        store.Remove("a");
        // Removing an absent key must be harmless, neither throwing nor disturbing "b".
        store.Remove("never there");
        var reopened = PreferenceStore.Open(FilePath);
        // Read before Clear, which empties this same store.
        var kept = (reopened.Contains("a"), reopened.ReadInt("b"));
        reopened.Clear();

        Assert.Equal((false, 2), kept);
        Assert.Equal(0, PreferenceStore.Open(FilePath).Count);
    }

    /// <summary>
    /// The cases are text that isn't JSON, a fraction stored as an int, an entry with two kinds, a
    /// format other than 1, a root that isn't an object, and an empty file.
    /// </summary>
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
                // The sink is process-wide, so only errors naming this case's unique path are
                // collected.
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

        // The store must stay usable after the damaged file is moved: this write makes a new file
        // at the old path.
        store.WriteInt("fresh", 1);

        Assert.Equal(1, store.Count);
        Assert.Equal(FilePath + ".damaged", store.DamagedFileMovedTo);
        Assert.Equal(damaged, File.ReadAllText(FilePath + ".damaged"));
        Assert.Contains(errors, e => e.Contains("is damaged", StringComparison.Ordinal));
        Assert.Equal(1, PreferenceStore.Open(FilePath).ReadInt("fresh"));
    }

    [Fact]
    public void AWriteThatFailsHalfwayLeavesTheFileAndTheStoreAsTheyWere()
    {
        var store = PreferenceStore.Open(FilePath);
        store.WriteInt("kept", 1);
        var before = File.ReadAllBytes(FilePath);
        string? temp = null;
        // The hook gets the temporary file's path, and throwing from it stands for a disk failure
        // before the real file is replaced.
        store.BeforeCommit = t =>
        {
            temp = t;
            throw new IOException("disk full");
        };

        var error = Assert.Throws<IOException>(() => store.WriteInt("lost", 2));
        // Removal goes through the same commit, so it fails too, and "kept" must still be in
        // memory afterwards.
        Assert.Throws<IOException>(() => store.Remove("kept"));

        Assert.Equal("disk full", error.Message);
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.False(File.Exists(temp));
        Assert.False(store.Contains("lost"));
        Assert.Equal(1, store.ReadInt("kept"));
        Assert.Equal(["preferences.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void ALeftoverTemporaryFileFromACrashIsNeverRead()
    {
        var store = PreferenceStore.Open(FilePath);
        store.WriteInt("a", 1);
        // The leftover is well formed and holds 99, so reading it by mistake would show up as a
        // wrong value.
        File.WriteAllText(FilePath + ".tmp-deadbeef", "{\"format\":1,\"entries\":{\"a\":{\"int\":99}}}");

        Assert.Equal(1, PreferenceStore.Open(FilePath).ReadInt("a"));
    }
}
