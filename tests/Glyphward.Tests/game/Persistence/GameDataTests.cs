/*
 * Checks GameData, which carries the game state between registered IPersistent structures and an
 * encrypted save file, against real files in a headless host's folder. The usual path is to open,
 * TryLoadOrCreateNew, set IsReady as the start-up does at its end, and then SaveLocal. Open uses
 * Recorder structures where order and calls matter, while Load uses a PlayerState where real
 * content has to survive. Some tests go round GameData and use Persister directly to plant or read
 * a file, with the device id reversed as the key. The log tests stand apart because they swap the
 * global log callbacks.
 */
using Glyphward.Platform.Engine;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Tests.Records;
using Talvern;
using Talvern.Autogen;
using Talvern.Persistence;

namespace Glyphward.Tests.Game.Persistence;

public class GameDataTests
{
    private const string Device = "0123456789abcdef0123456789abcdef";
    /// <summary>
    /// This is Device read backwards, so it equals Reverse(Device). A run opened for it reverses it
    /// again and keys its file with Device's own text, which still differs from the key of a run
    /// opened for Device.
    /// </summary>
    private const string OtherDevice = "fedcba9876543210fedcba9876543210";

    [Fact]
    public void WithoutAFileEveryStructureLoadsANewGame()
    {
        using var host = new HeadlessFrameHost();
        var recorder = new Recorder("first");
        var data = Open(host, recorder);

        var result = data.TryLoadOrCreateNew();

        Assert.Equal(LoadOrCreateStatus.NEW, result.Status);
        Assert.Equal(PersistCode.NO_FILE, result.PersistError.Code);
        GeneratedRecords.AssertEqual(new DataGame(), Assert.Single(recorder.Loaded));
        // Equal content isn't enough here: if both names led to one object, the item added to
        // local below would turn up in remote too.
        Assert.NotSame(data.LastSave.local, data.LastSave.remote);
        GeneratedRecords.AssertEqual(data.LastSave.local, data.LastSave.remote);
        data.LastSave.local.inventory.items.Add(new DataItem { amount = 1 });
        Assert.Empty(data.LastSave.remote.inventory.items);
    }

    [Fact]
    public void StructuresLoadAndSaveInTheOrderTheyWereRegistered()
    {
        using var host = new HeadlessFrameHost();
        var order = new List<string>();
        var data = Open(host, new Recorder("a", order), new Recorder("b", order));
        // A structure registered singly joins behind those registered as a group, so c comes last
        // both in loading and in saving.
        data.RegisterPersistentStructure(new Recorder("c", order));

        data.TryLoadOrCreateNew();
        data.IsReady = true;
        data.SaveLocal();

        Assert.Equal(["load a", "load b", "load c", "save a", "save b", "save c"], order);
    }

    [Fact]
    public void NothingIsSavedUntilTheStartUpHasRunToItsEnd()
    {
        using var host = new HeadlessFrameHost();
        var file = SaveFile(host);
        var data = Open(host, new Recorder("any"));
        data.TryLoadOrCreateNew();

        // The load has succeeded at this point, yet the save is refused and leaves no file,
        // because IsReady is still false.
        var early = data.SaveLocal();
        var exists = File.Exists(file);
        data.IsReady = true;
        var ready = data.SaveLocal();

        Assert.Equal(PersistCode.NOT_READY, early.Code);
        Assert.False(exists);
        Assert.Equal(PersistCode.OK, ready.Code);
        Assert.True(File.Exists(file));
    }

    [Fact]
    public void AStructureThatFailsToLoadLeavesTheFileAsItWas()
    {
        using var host = new HeadlessFrameHost();
        var file = SaveFile(host);
        var configs = PlayerState.Content();
        var first = Load(host, configs);
        first.State.Mark(4);
        Assert.True(first.Data.SaveLocal().IsOk);
        var before = File.ReadAllBytes(file);

        var state = new PlayerState(configs);
        var data = state.Open(file, Device, host.Runtime.Preferences);
        data.UnregisterPersistentStructures();
        // The broken structure stands between two real ones on purpose. Memory is loaded, the
        // exception stops the run, and Inventory is never reached, which is why its mark item
        // counts 0 at the end. Saving such a half-loaded state would overwrite the 4 in the file.
        data.RegisterPersistentStructures([state.Memory, new Recorder("broken") { FailLoad = true }, state.Inventory]);
        Assert.Throws<InvalidDataException>(() => data.TryLoadOrCreateNew());
        var result = data.SaveLocal();

        // IsReady is set after a load that returns, so the exception leaves it false and that is
        // what protects the file.
        Assert.Equal(PersistCode.NOT_READY, result.Code);
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Equal(0u, state.Inventory.GetItemAmount(PlayerState.MarkItem));
    }

    [Fact]
    public void AGameSavedIsTheGameLoadedNextRunWithItsIdentityAndRemoteKept()
    {
        using var host = new HeadlessFrameHost();
        var configs = PlayerState.Content();
        var file = SaveFile(host);
        // The sample brings an identity (ext-42 and player 77) and a remote state that the run
        // itself never sets. Finding them again after two saves shows that they are carried over
        // from the loaded file.
        var written = PersisterTests.Sample("ext-42");
        Assert.True(Persister.SaveToFile(written, file, Reverse(Device)).IsOk);

        var run = Load(host, configs);
        run.State.Mark(3);
        var first = run.Data.SaveLocal();
        // The second save starts from what the first one left in memory, so identity or remote
        // content lost on the way would show in the next load.
        var second = run.Data.SaveLocal();
        var next = Load(host, configs);

        Assert.Equal(LoadOrCreateStatus.LOAD, run.Result.Status);
        Assert.Equal((PersistCode.OK, PersistCode.OK), (first.Code, second.Code));
        Assert.Equal(LoadOrCreateStatus.LOAD, next.Result.Status);
        Assert.Equal(3, next.State.Generation());
        Assert.Equal(("ext-42", 77u), (next.Data.ExtID, next.Data.PlayerID));
        GeneratedRecords.AssertEqual(written.remote, next.Data.LastSave.remote);
    }

    [Fact]
    public void ForbiddenSavesWriteNothingAndReportOk()
    {
        using var host = new HeadlessFrameHost();
        var data = Open(host, new Recorder("any"));
        data.TryLoadOrCreateNew();
        data.IsReady = true;

        // An AllowSaves with no ForbidSaves before it must not count as credit: the single
        // ForbidSaves after it still stops the save, and a single AllowSaves lifts it again.
        data.AllowSaves();
        data.ForbidSaves();
        var forbidden = data.SaveLocal();
        data.AllowSaves();
        var allowed = data.SaveLocal();

        // The code is OK with 0 bytes, so the byte count tells a skipped save from a written one.
        Assert.Equal(new PersistError(PersistCode.OK, null, 0).ToString(), forbidden.ToString());
        Assert.True(allowed.Bytes > 0);
        Assert.True(data.CanSave);
    }

    public static readonly TheoryData<string> Unreadable = new() { "another device", "truncated", "empty" };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUnreadableSaveIsKeptAsideWholeAndNoLaterSaveTouchesIt(string damage)
    {
        using var host = new HeadlessFrameHost();
        var configs = PlayerState.Content();
        var file = SaveFile(host);
        var first = Load(host, configs, damage == "another device" ? OtherDevice : Device);
        first.State.Bulk(50);
        first.State.Mark(5);
        Assert.True(first.Data.SaveLocal().IsOk);
        var bytes = File.ReadAllBytes(file);
        // With another device the bytes stay whole and the key is what doesn't fit. The truncated
        // length is half the file rounded down to a multiple of 16: 1000 bytes give 500, then 496.
        bytes = damage switch
        {
            "truncated" => bytes[..(bytes.Length / 2 & ~15)],
            "empty" => [],
            _ => bytes,
        };
        File.WriteAllBytes(file, bytes);

        var run = Load(host, configs);
        run.State.Mark(6);
        // Two saves, because the second meets a good file that the first one wrote, and it must
        // leave the damaged copy alone as well.
        var saves = new[] { run.Data.SaveLocal(), run.Data.SaveLocal() };
        var next = Load(host, configs);

        Assert.Equal(LoadOrCreateStatus.NEW, run.Result.Status);
        Assert.All(saves, s => Assert.Equal(PersistCode.OK, s.Code));
        Assert.Equal(bytes, File.ReadAllBytes(file + SaveStorage.DamagedSuffix));
        Assert.Equal(6, next.State.Generation());
    }

    [Fact]
    public void WhenAnUnreadableSaveCantBeMovedAsideNothingIsSavedThisRun()
    {
        using var host = new HeadlessFrameHost();
        var file = SaveFile(host);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, [1, 2, 3]);
        var data = Open(host, new StuckStorage(), new Recorder("any"));

        var result = data.TryLoadOrCreateNew();
        // Set so that the refusal below comes from the stuck file and isn't the NOT_READY of a run
        // that hasn't finished starting.
        data.IsReady = true;
        var save = data.SaveLocal();
        // A reset normally writes a new game at once, so it has to respect the block too, or the
        // three bytes would be lost.
        data.ResetProgress(preserve_identity: true);

        Assert.Equal(LoadOrCreateStatus.NEW, result.Status);
        Assert.Equal(PersistCode.IO_ERR, save.Code);
        Assert.Contains("nothing is saved this run", save.Description);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(file));
    }

    [Fact]
    public void TheCipherSettingsGivenAreTheOnesTheSaveUses()
    {
        using var host = new HeadlessFrameHost();
        var file = SaveFile(host);
        var custom = new SaveCipherOptions { SaltKey = "custom salt 16ch", VIKey = "custom iv of 16c" };
        var configs = PlayerState.Content();
        var state = new PlayerState(configs);
        var data = state.Open(file, Device, host.Runtime.Preferences, cipher: custom);
        data.TryLoadOrCreateNew();
        data.IsReady = true;

        Assert.True(data.SaveLocal().IsOk);

        // The default settings must fail on the same file and key; a successful load with the
        // custom ones alone wouldn't show that they were used.
        Assert.NotEqual(PersistCode.OK, Persister.LoadFromFile(out _, file, Reverse(Device)).Code);
        Assert.Equal(PersistCode.OK, Persister.LoadFromFile(out _, file, Reverse(Device), custom).Code);
    }

    [Fact]
    public void TheLastSaveIsRememberedWithAHashOfTheDeviceNeverTheDeviceItself()
    {
        using var host = new HeadlessFrameHost();
        var preferences = host.Runtime.Preferences;
        var data = Open(host, new Recorder("any"));
        data.TryLoadOrCreateNew();
        data.IsReady = true;
        var result = data.SaveLocal();

        data.RememberSuccessfulSave();
        var diagnostics = data.CollectSaveDiagnostics(result).ToString();

        // The fallback "absent" tells a key stored with empty text from a key that was never
        // stored.
        Assert.Equal("", preferences.ReadString(GameData.LastSaveExtIdKey, "absent"));
        Assert.Equal(SaveFile(host), preferences.ReadString(GameData.LastSaveFileKey));
        Assert.Equal("0.0.1", preferences.ReadString(GameData.LastSaveAppVersionKey));
        var hash = GameData.HashDeviceId(Device);
        Assert.Equal(hash, preferences.ReadString(GameData.LastSaveDeviceIdKey));
        Assert.Matches("^[0-9a-f]{16}$", hash);
        Assert.NotEqual(hash, GameData.HashDeviceId(OtherDevice));
        Assert.DoesNotContain(Device, diagnostics);
        // The reversed id is the file's key, so it has to stay out of the diagnostics just as the
        // id itself does.
        Assert.DoesNotContain(Reverse(Device), diagnostics);
        Assert.EndsWith("device ids: " + hash + " vs " + hash + ".", diagnostics);
        Assert.Contains("exists: True, dir writable: True, ", diagnostics);
        Assert.Contains("persist.error: OK, " + result.Bytes + " bytes, ", diagnostics);

        data.ResetLastSuccessfulSave();
        // The preferences hold nothing else in this test, so a count of 0 means that the four
        // remembered keys are gone.
        Assert.Equal(0, preferences.Count);
    }

    [Fact]
    public void DiagnosticsWithoutAnEarlierSaveAreOkWhenTheFolderIsWritable()
    {
        using var host = new HeadlessFrameHost();
        // No save has run to make the folder, and without it the folder would not count as
        // writable, as the last assertion shows for a missing one.
        Directory.CreateDirectory(Path.GetDirectoryName(SaveFile(host))!);
        var data = Open(host, new Recorder("any"));
        var error = new PersistError(PersistCode.IO_ERR, "disk gone", 0);

        var fresh = data.CollectSaveDiagnostics(error);
        data.RememberSuccessfulSave();
        var afterSave = data.CollectSaveDiagnostics(error);

        // The error passed in is the same both times. What changes the verdict is the remembered
        // save: before it a writable folder is enough, after it the failure counts.
        Assert.True(fresh.IsOk);
        Assert.False(afterSave.IsOk);
        Assert.False(GameData.IsDirectoryWritable(Path.Combine(host.Folder, "missing")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ResettingProgressWritesANewGameAndLetsGoOfTheStructures(bool preserveIdentity)
    {
        using var host = new HeadlessFrameHost();
        var file = SaveFile(host);
        Assert.True(Persister.SaveToFile(PersisterTests.Sample("ext-9"), file, Reverse(Device)).IsOk);
        var data = Open(host, new Recorder("any"));
        data.TryLoadOrCreateNew();
        data.RememberSuccessfulSave();

        data.ResetProgress(preserveIdentity);

        Assert.False(data.CanSave);
        Assert.True(Persister.LoadFromFile(out var written, file, Reverse(Device)).IsOk);
        // The sample's player id is 77. Without its identity the new game falls back to empty text
        // and 0.
        Assert.Equal(preserveIdentity ? ("ext-9", 77u) : ("", 0u), (written.local.extId, written.local.player.id));
        // The Recorder adds an item whenever it is asked to save, so an empty inventory also shows
        // that the reset wrote a new game without asking the structures.
        Assert.Empty(written.local.inventory.items);
        GeneratedRecords.AssertEqual(new DataGame(), written.remote);
        // The four keys are those of the last successful save; they go together with the identity.
        Assert.Equal(preserveIdentity ? 4 : 0, host.Runtime.Preferences.Count);
    }

    /// <summary>
    /// GameData keys its file with the device id reversed, so a test that calls Persister directly
    /// must do the same to share a file with it.
    /// </summary>
    private static string Reverse(string text) => new([.. text.Reverse()]);

    /// <summary>
    /// The file lies in a subfolder that a save makes when needed; a test that writes there itself
    /// has to create it first.
    /// </summary>
    private static string SaveFile(HeadlessFrameHost host) => Path.Combine(host.Folder, "saves", GameData.SaveFileName);

    private static GameData Open(HeadlessFrameHost host, params IPersistent[] structures) => Open(host, SaveStorage.Disk, structures);

    /// <summary>
    /// A storage as the second argument selects this overload, and the other one passes the
    /// ordinary disk to it.
    /// </summary>
    private static GameData Open(HeadlessFrameHost host, SaveStorage storage, params IPersistent[] structures)
    {
        var data = new GameData(SaveFile(host), "0.0.1", new SaveEnvironment { DeviceId = Device, Preferences = host.Runtime.Preferences, Storage = storage });
        data.RegisterPersistentStructures(structures);
        return data;
    }

    private static (PlayerState State, GameData Data, LoadOrCreateResult Result) Load(HeadlessFrameHost host, Talvern.Config.Configs configs, string device = Device)
    {
        var state = new PlayerState(configs);
        var data = state.Open(SaveFile(host), device, host.Runtime.Preferences);
        var result = data.TryLoadOrCreateNew();
        // Set for the caller after the load, so a test that needs the state before that uses Open
        // instead.
        data.IsReady = true;
        return (state, data, result);
    }

    /// <summary>
    /// Notes its calls in a list that several recorders can share, which is how their order across
    /// structures is seen. Without a list it still keeps the states it was given.
    /// </summary>
    private sealed class Recorder(string name, List<string>? order = null) : IPersistent
    {
        public List<DataGame> Loaded { get; } = [];

        public bool FailLoad { get; init; }

        public void Load(DataGame state)
        {
            order?.Add("load " + name);
            // Kept before the failure is thrown, so a failing load is recorded as well.
            Loaded.Add(state);
            if (FailLoad)
            {
                throw new InvalidDataException(name + " can't load.");
            }
        }

        public void Save(DataGame state)
        {
            order?.Add("save " + name);
            state.inventory.items.Add(new DataItem { amount = 1, protoId = GameContent.KnightId });
        }
    }

    private sealed class StuckStorage : SaveStorage
    {
        public override string MoveAside(string path) => throw new UnauthorizedAccessException("The folder is read-only.");
    }
}

/// <summary>
/// The log callbacks are static, so these tests belong to the shared collection, whose tests don't
/// run in parallel with each other; otherwise lines from elsewhere could land in the captured
/// lists.
/// </summary>
[Collection(Core.SharedEngineState.Name)]
public class GameDataLogTests
{
    [Fact]
    public void ALoadNamesTheExternalIdAndWhereAnUnreadableFileWent()
    {
        using var host = new HeadlessFrameHost();
        var file = Path.Combine(host.Folder, GameData.SaveFileName);
        var environment = new SaveEnvironment { DeviceId = "device", Preferences = host.Runtime.Preferences };
        using var log = new LogLines();

        new GameData(file, "0.0.1", environment).TryLoadOrCreateNew();
        File.WriteAllBytes(file, [1, 2, 3]);
        new GameData(file, "0.0.1", environment).TryLoadOrCreateNew();

        Assert.Equal(["GameData.Load: Loaded save with ext.id ", "GameData.Load: Loaded save with ext.id "], log.Infos.Where(l => l.StartsWith("GameData", StringComparison.Ordinal)));
        // Two loads but one error: a missing file is an ordinary new game, and just the file with
        // three unreadable bytes is reported. The filter leaves out lines that other code logs
        // meanwhile.
        var error = Assert.Single(log.Errors, l => l.StartsWith("GameData", StringComparison.Ordinal));
        Assert.StartsWith("GameData.Load: the save file " + file + " can't be read (IO_ERR(", error);
        Assert.EndsWith("it is kept as " + file + ".damaged and a new game state is made.", error);
    }
}
