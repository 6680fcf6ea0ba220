/*
 * Checks that Persister writes a DataSave to an encrypted file and reads it back, looking at both
 * the PersistError returned and what is left on disk. Each test that touches files makes its own
 * HeadlessFrameHost and works under that host's folder, so no save file is shared. Sample supplies
 * the record, and its extId tells two saves apart. A second class checks the log lines, reusing
 * Sample from the first.
 */
using Glyphward.Testing.Platform.Engine;
using Glyphward.Tests.Records;
using Talvern;
using Talvern.Autogen;
using Talvern.Persistence;

namespace Glyphward.Tests.Game.Persistence;

public class PersisterTests
{
    private const string Secret = "fedcba9876543210";

    [Fact]
    public void ASaveReadsBackWholeAndCountsItsPlainBytes()
    {
        using var host = new HeadlessFrameHost();
        // Neither nested folder exists yet, so the save has to create the whole path before it can
        // write.
        var file = Path.Combine(host.Folder, "a", "b", GameData.SaveFileName);
        var save = Sample();

        var written = Persister.SaveToFile(save, file, Secret);
        var read = Persister.LoadFromFile(out var loaded, file, Secret);

        Assert.Equal(PersistCode.OK, written.Code);
        Assert.Null(written.Description);
        Assert.Equal(written.Bytes, read.Bytes);
        Assert.True(read.IsOk, read.ToString());
        GeneratedRecords.AssertEqual(save, loaded);
        Assert.Equal([file], Directory.GetFiles(Path.GetDirectoryName(file)!));
    }

    [Fact]
    public void WithoutASecretNothingIsWrittenAndOnlyAnExistingFileSaysSo()
    {
        using var host = new HeadlessFrameHost();
        var file = Path.Combine(host.Folder, "saves", GameData.SaveFileName);

        var written = Persister.SaveToFile(Sample(), file, "");
        // With no file there, the load answers NO_FILE although the secret is empty too, so
        // existence is checked before the secret. The save that follows only creates the file,
        // which lets the second load get as far as NO_SECRET.
        var missing = Persister.LoadFromFile(out _, file, "");
        Assert.True(Persister.SaveToFile(Sample(), file, Secret).IsOk);
        var existing = Persister.LoadFromFile(out _, file, "");

        Assert.Equal((PersistCode.NO_SECRET, "secret is empty"), (written.Code, written.Description));
        Assert.Equal(PersistCode.NO_FILE, missing.Code);
        Assert.Equal((PersistCode.NO_SECRET, "Sekret is empty"), (existing.Code, existing.Description));
        // With a null secret the save must stop before it creates the target's folder, not merely
        // before it writes the file.
        var noDirectory = Path.Combine(host.Folder, "never");
        Persister.SaveToFile(Sample(), Path.Combine(noDirectory, GameData.SaveFileName), null!);
        Assert.False(Directory.Exists(noDirectory));
    }

    /// <summary>
    /// The second password differs from Secret only in its last character; the last two differ in
    /// length, one shorter and one longer.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef")]
    [InlineData("fedcba9876543211")]
    [InlineData("x")]
    [InlineData("a much longer password than the one the file was written with")]
    public void AWrongPasswordNeverReadsAsOk(string password)
    {
        using var host = new HeadlessFrameHost();
        var file = Path.Combine(host.Folder, GameData.SaveFileName);
        Assert.True(Persister.SaveToFile(Sample(), file, Secret).IsOk);

        var read = Persister.LoadFromFile(out _, file, password);

        Assert.Contains(read.Code, new[] { PersistCode.IO_ERR, PersistCode.DATA_ERR });
    }

    [Fact]
    public void TheCipherSettingsGivenAreTheOnesUsed()
    {
        using var host = new HeadlessFrameHost();
        var file = Path.Combine(host.Folder, GameData.SaveFileName);
        var other = new SaveCipherOptions { SaltKey = "another salt 16c", VIKey = "another iv of 16" };

        Assert.True(Persister.SaveToFile(Sample(), file, Secret, other).IsOk);

        // Reading with the default settings must fail here, which shows that the options given to
        // the save really shaped the file.
        Assert.NotEqual(PersistCode.OK, Persister.LoadFromFile(out _, file, Secret).Code);
        Assert.Equal(PersistCode.OK, Persister.LoadFromFile(out _, file, Secret, other).Code);
    }

    [Theory]
    [InlineData("write")]
    [InlineData("flush")]
    [InlineData("close")]
    [InlineData("replace")]
    public void AFullDiskIsReportedAsSuchAndTheOldFileStays(string step)
    {
        using var host = new HeadlessFrameHost();
        var file = Path.Combine(host.Folder, GameData.SaveFileName);
        var old = Sample("old");
        Assert.True(Persister.SaveToFile(old, file, Secret).IsOk);
        // The rehearsal saves without failing and records the storage steps, so the index of the
        // wanted step can be looked up instead of being fixed in the test. It really replaces the
        // file, which is why the old save is written again before the failing attempt.
        var rehearsal = new CuttingStorage();
        Assert.True(Persister.SaveToFile(Sample("new"), file, Secret, storage: rehearsal).IsOk);
        Assert.True(Persister.SaveToFile(old, file, Secret).IsOk);
        // Failure expects a function that returns an exception, so Catch runs the simulation and
        // hands back what it threw.
        var full = new CuttingStorage(rehearsal.Steps.IndexOf(step)) { Failure = _ => Catch(Omrel.Core.Extensions.SimulateStorageFullException) };

        var result = Persister.SaveToFile(Sample("new"), file, Secret, storage: full);

        Assert.Equal(PersistCode.IO_ERR_DISK_FULL, result.Code);
        Assert.StartsWith("IO write error: ", result.Description);
        Assert.True(Persister.LoadFromFile(out var kept, file, Secret).IsOk);
        Assert.Equal("old", kept.local.extId);
        Assert.Equal([file], Directory.GetFiles(host.Folder));
    }

    [Fact]
    public void ASaveWhoseRenameFailsLeavesNoTemporaryFile()
    {
        using var host = new HeadlessFrameHost();
        var file = Path.Combine(host.Folder, GameData.SaveFileName);
        // A directory already occupies the target's path, so the file cannot be moved into place
        // at the end.
        Directory.CreateDirectory(file);

        var result = Persister.SaveToFile(Sample(), file, Secret);

        Assert.Equal(PersistCode.IO_ERR, result.Code);
        Assert.Empty(Directory.GetFiles(host.Folder));
        Assert.Equal([file], Directory.GetDirectories(host.Folder));
    }

    [Fact]
    public void ARecordThatCantBeWrittenTouchesNoFile()
    {
        using var host = new HeadlessFrameHost();
        var file = Path.Combine(host.Folder, GameData.SaveFileName);

        var result = Persister.SaveToFile(new DataSave { local = null!, remote = new DataGame() }, file, Secret);

        Assert.Equal((PersistCode.DATA_ERR, "Data write error: GENERIC"), (result.Code, result.Description));
        Assert.Empty(Directory.GetFiles(host.Folder));
    }

    /// <summary>
    /// OK shows the byte count. The other codes show their description in brackets, a null one as
    /// nothing, and drop the bytes: NOT_READY with "later" and 5 bytes reads NOT_READY(later).
    /// </summary>
    public static readonly TheoryData<PersistError, string> Texts = new()
    {
        { new PersistError(PersistCode.OK, null, 1234), "OK, 1234 bytes" },
        { new PersistError(PersistCode.IO_ERR, "disk gone", 0), "IO_ERR(disk gone)" },
        { new PersistError(PersistCode.NO_FILE, null, 0), "NO_FILE()" },
        { new PersistError(PersistCode.NOT_READY, "later", 5), "NOT_READY(later)" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void AResultReadsAsItsCodeAndTextOrItsBytes(PersistError error, string text)
    {
        Assert.Equal(text, error.ToString());
        Assert.Equal(error.Code, (PersistCode)error);
        Assert.Equal((int)error.Code, (int)error);
        Assert.Equal(error.Code == PersistCode.OK, error.IsOk);
    }

    /// <summary>
    /// Values go into several parts of the record, lists among them, and remote gets its own extId,
    /// so a round trip that loses a part or swaps the two games shows up.
    /// </summary>
    internal static DataSave Sample(string extId = "ext-1")
    {
        var save = new DataSave { local = new DataGame { extId = extId }, remote = new DataGame { extId = "remote" } };
        save.local.player.id = 77;
        save.local.inventory.items.Add(new DataItem { amount = 3, protoId = 9 });
        save.local.lmemory.Add(new DataVar { num = 1.5, str = "text", id = 886801 });
        save.local.globalTime.firstEntryTime = "12/25/2024 14:05:09";
        return save;
    }

    private static Exception Catch(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            return e;
        }

        // This stands outside the try block, so the catch above cannot return it as if the action
        // had thrown it.
        throw new InvalidOperationException("Nothing was thrown.");
    }
}

[Collection(Core.SharedEngineState.Name)]
public class PersisterLogTests
{
    [Fact]
    public void AWriteAndAReadLogOneLineEachWhateverTheOutcome()
    {
        using var host = new HeadlessFrameHost();
        var file = Path.Combine(host.Folder, GameData.SaveFileName);
        using var log = new LogLines();

        // The order sets the outcomes: the first load finds no file, and the refused save in
        // between must leave the good file for the last load.
        var missing = Persister.LoadFromFile(out _, file, "secret");
        var written = Persister.SaveToFile(PersisterTests.Sample(), file, "secret");
        var noSecret = Persister.SaveToFile(PersisterTests.Sample(), file, "");
        var read = Persister.LoadFromFile(out _, file, "secret");

        Assert.Equal(
            [
                "Loading from file: " + file + "(NO_FILE())",
                "Saved to file: " + file + ", OK, " + written.Bytes + " bytes",
                "Saved to file: " + file + ", NO_SECRET(secret is empty)",
                "Loading from file: " + file + "(OK, " + read.Bytes + " bytes)",
            ],
            log.Infos.Where(l => l.Contains(file, StringComparison.Ordinal)));
        Assert.Equal(PersistCode.NO_FILE, missing.Code);
        Assert.Equal(PersistCode.NO_SECRET, noSecret.Code);
    }
}
