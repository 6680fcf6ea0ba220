/*
 * Checks that a save interrupted at any of its disk steps leaves a file that loads as the state
 * from before or after it. A rehearsal without a cut lists the steps, then each index of that list
 * is cut in turn through CuttingStorage, and a load on the ordinary storage reads what is left.
 * Mark puts a generation number into the state and Generation reads it back, 1 for the old save
 * and 2 for the new. Each round prepares its files afresh, because the round before changed them.
 */
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Services;
using Glyphward.Testing.Platform.Engine;
using Talvern.Persistence;

namespace Glyphward.Tests.Game.Persistence;

public class CrashSafetyTests
{
    private const string Device = "0123456789abcdef0123456789abcdef";

    [Theory]
    [InlineData(Cut.Fail)]
    [InlineData(Cut.Die)]
    public void ASaveCutAtAnyStepLeavesTheSaveFromBeforeOrAfter(Cut cut)
    {
        using var host = new HeadlessFrameHost();
        var configs = PlayerState.Content();
        var file = Path.Combine(host.Folder, "saves", GameData.SaveFileName);
        var preferences = host.Runtime.Preferences;

        var steps = Rehearse(host, configs, file);
        Assert.Equal(["folder", "folder", "temp file"], steps.Take(3));
        Assert.True(steps.Count(s => s == "write") >= 3, "a save of this size takes several writes: " + string.Join(", ", steps));
        // The two deletes are the two leftovers that the preparation puts beside the file; without
        // them the clean-up steps would not be cut.
        Assert.Equal(["flush", "close", "replace", "delete", "delete"], steps.SkipWhile(s => s != "flush"));
        // The replace is the turning point: a cut at it or earlier leaves generation 1, a later
        // one finds generation 2 in place.
        var replace = steps.IndexOf("replace");

        for (var at = 0; at < steps.Count; at++)
        {
            var where = "cut at step " + at + " (" + steps[at] + ")";
            PrepareSaveOfGeneration1(host, configs, file);

            var storage = new CuttingStorage(at, cut);
            var run = Load(configs, file, preferences, storage);
            run.State.Mark(2);
            var result = run.Data.SaveLocal();
            // A cut before the close leaves the temporary file open, and the next round has to
            // delete it.
            storage.ReleaseHandles();

            // The cut step is recorded too, so dying at index 5 leaves 6 entries. After a plain
            // failure the save may still take clean-up steps, so that case is exempt.
            Assert.True(storage.Steps.Count == at + 1 || cut == Cut.Fail, where + ": steps went on after the process died");
            if (cut == Cut.Fail)
            {
                // This reads as IsOk == (at > replace): a failed delete after the replace doesn't
                // fail the save.
                Assert.True(result.IsOk == at > replace, where + ": " + result);
            }

            var after = Load(configs, file, preferences);
            Assert.True(after.Result.Status == LoadOrCreateStatus.LOAD, where + ": " + after.Result.PersistError);
            var expected = at <= replace ? 1 : 2;
            Assert.True(expected == after.State.Generation(), where + ": generation " + after.State.Generation());
        }
    }

    [Fact]
    public void AGoodSaveRemovesWhatCutSavesLeftBehindButNotAFileKeptAside()
    {
        using var host = new HeadlessFrameHost();
        var configs = PlayerState.Content();
        var file = Path.Combine(host.Folder, GameData.SaveFileName);
        PrepareSaveOfGeneration1(host, configs, file);
        File.WriteAllBytes(file + ".damaged", [1, 2, 3]);
        // By the step order asserted above, index 4 is the second write, so a partly written
        // temporary file joins the two prepared leftovers.
        var cutRun = Load(configs, file, host.Runtime.Preferences, new CuttingStorage(cutAt: 4, Cut.Die));
        cutRun.Data.SaveLocal();

        var run = Load(configs, file, host.Runtime.Preferences);
        Assert.Equal(PersistCode.OK, run.Data.SaveLocal().Code);

        Assert.Equal([file, file + ".damaged"], Directory.GetFiles(host.Folder, GameData.SaveFileName + "*").Order());
        Assert.Equal([1, 2, 3], File.ReadAllBytes(file + ".damaged"));
    }

    // Runs one save over an existing file with leftovers and answers its steps.
    private static List<string> Rehearse(HeadlessFrameHost host, Talvern.Config.Configs configs, string file)
    {
        PrepareSaveOfGeneration1(host, configs, file);
        var storage = new CuttingStorage();
        var run = Load(configs, file, host.Runtime.Preferences, storage);
        run.State.Mark(2);
        Assert.True(run.Data.SaveLocal().IsOk);
        return storage.Steps;
    }

    // A save of generation 1, big enough for several writes, with a temporary file and a backup that earlier cut
    // writes left beside it.
    private static void PrepareSaveOfGeneration1(HeadlessFrameHost host, Talvern.Config.Configs configs, string file)
    {
        foreach (var old in Directory.Exists(Path.GetDirectoryName(file)) ? Directory.GetFiles(Path.GetDirectoryName(file)!) : [])
        {
            File.Delete(old);
        }

        var run = Load(configs, file, host.Runtime.Preferences);
        run.State.Bulk(1000);
        run.State.Mark(1);
        Assert.True(run.Data.SaveLocal().IsOk);
        // Written after the save, which would otherwise have removed them.
        File.WriteAllBytes(file + SaveStorage.TempMarker + "0.25", [9, 9, 9]);
        File.WriteAllBytes(file + SaveStorage.TempMarker + "0.5.bak", [8, 8]);
    }

    private static (PlayerState State, GameData Data, LoadOrCreateResult Result) Load(
        Talvern.Config.Configs configs, string file, PreferenceStore preferences, SaveStorage? storage = null)
    {
        var state = new PlayerState(configs);
        var data = state.Open(file, Device, preferences, storage);
        var result = data.TryLoadOrCreateNew();
        data.IsReady = true;
        return (state, data, result);
    }
}
