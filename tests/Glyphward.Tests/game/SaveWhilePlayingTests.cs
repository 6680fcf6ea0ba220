using ecs;
using Glyphward.ContentKit;
using Glyphward.Tests.Core;
using Omrel.Core;
using Talvern;
using Talvern.Autogen;
using Talvern.Persistence;
using Talvern.Variables;
using vexil;

namespace Glyphward.Tests.Game;

/// <summary>
/// The save while the game runs: progress written a moment after it is made, and every failure of the save file,
/// of a save or of the main script told to the player once, with the player's saved game never replaced by what
/// a failure left.
/// </summary>
[Collection(SharedEngineState.Name)]
public class SaveWhilePlayingTests
{
    private static readonly VarName Mark = new("progress_mark");

    // The frames from one look at the progress to the next, and one more.
    private static readonly int Look = (int)Math.Ceiling(G.AutosaveInterval * 60) + 1;

    [Fact]
    public void ProgressIsOnDiskAMomentAfterItIsMadeAndTheFileStaysAsItIsWhileNothingChanges()
    {
        using var rig = new RootRig().WithResources();
        var root = rig.OpenGame();
        rig.Host.Step();
        root.LMemory.Set(Mark, 3f);

        rig.Host.Step(Look);
        var written = File.ReadAllBytes(rig.SaveFile);

        // The save's moment of the last sight of the game, kept to the second, moves on meanwhile: no progress of its own.
        Thread.Sleep(TimeSpan.FromSeconds(1.1));
        rig.Host.Step(Look * 3);

        Assert.Equal(written, File.ReadAllBytes(rig.SaveFile));
        Assert.Equal(3d, MarkOfNextRun(rig));
        Assert.Empty(rig.Notices);
    }

    [Fact]
    public void ProgressChangingEveryFrameIsWrittenOnceALookNotEveryFrame()
    {
        using var rig = new RootRig().WithResources();
        var root = rig.OpenGame();
        var writes = 0;
        byte[]? last = null;

        const int Frames = 600;
        for (var frame = 1; frame <= Frames; frame++)
        {
            root.LMemory.Set(Mark, frame);
            rig.Host.Step();
            var now = File.Exists(rig.SaveFile) ? File.ReadAllBytes(rig.SaveFile) : null;
            writes += now is not null && (last is null || !now.AsSpan().SequenceEqual(last)) ? 1 : 0;
            last = now;
        }

        var looks = Frames / 60 / G.AutosaveInterval;
        Assert.InRange(writes, looks - 1, looks + 1);
        Assert.InRange(MarkOfNextRun(rig), Frames - Look, Frames);
    }

    public static TheoryData<string> Faults => ["a full disk", "a folder that can't be written"];

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFailingSaveIsToldOnceWithItsReasonTriedAtEveryLookAndToldWhenItWorksAgain(string fault)
    {
        var disk = new FillingDisk();
        using var rig = new RootRig { SaveStorage = disk }.WithResources();
        var root = rig.OpenGame();
        root.LMemory.Set(Mark, 1f);
        rig.Host.Step(Look);
        var good = File.ReadAllBytes(rig.SaveFile);
        var folder = Path.GetFullPath(rig.Host.Runtime.Folders.PersistentDataFolder);
        var (reason, kept, mend) = Break(fault, disk, folder);

        for (var mark = 2; mark <= 4; mark++)
        {
            root.LMemory.Set(Mark, mark);
            rig.Host.Step(Look);
        }

        rig.Host.Loop.NotifyPause(true);
        rig.Host.Loop.NotifyPause(false);
        var keptBytes = File.ReadAllBytes(kept);
        var told = rig.Notices.ToList();
        mend();
        rig.Host.Step(Look);

        Assert.Equal([PlayerNotices.SaveFailed(reason)], told);
        Assert.Equal(good, keptBytes);
        Assert.Equal([PlayerNotices.SaveFailed(reason), PlayerNotices.SavingAgain()], rig.Notices);
        Assert.Equal(4d, MarkOfNextRun(rig));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASaveThatCantBeReadIsToldWithWhereItIsKeptAndANewGameBegins(bool movable)
    {
        using var rig = new RootRig { SaveStorage = new FillingDisk { Unmovable = !movable } }.WithResources();
        byte[] damaged = [0x44, 0x61, 0x6D, 0x61, 0x67, 0x65, 0x64];
        Directory.CreateDirectory(Path.GetDirectoryName(rig.SaveFile)!);
        File.WriteAllBytes(rig.SaveFile, damaged);

        var root = rig.OpenGame();
        rig.Host.Step(Look * 2);
        rig.Host.Loop.NotifyPause(true);

        // Moved aside, the new game is saved in its place; left in place, nothing is saved over it.
        var kept = movable ? rig.SaveFile + SaveStorage.DamagedSuffix : rig.SaveFile;
        var expected = movable ? PlayerNotices.UnreadableSave(kept) : PlayerNotices.UnreadableSaveKeptInPlace(rig.SaveFile);
        Assert.True(root.IsStarted);
        Assert.Equal([expected], rig.Notices);
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        Assert.Equal(movable, File.Exists(rig.SaveFile + SaveStorage.DamagedSuffix) && File.Exists(rig.SaveFile));
    }

    [Fact]
    public void AMainScriptThatFailsIsToldNamingItsFunctionAndItsErrorAndNothingMoreIsSaved()
    {
        using var first = SavedRun(out var good);

        using var rig = new RootRig();
        rig.Modules["game"] = types =>
        {
            var m = new ModuleAssembler(types, "game");
            m.Fn("main").Line(4).Note(1).Yield().Line(5).CallNative("Boom", 0).Forever();
            return m;
        };
        rig.WithResources();
        first.CopyFoldersTo(rig);
        rig.Host.FailOnFaults = false;
        var root = rig.OpenGame();
        rig.Host.Step(2);
        root.LMemory.Set(Mark, 2f);
        rig.Host.Step(Look * 2);
        var saved = root.SaveGameState();
        rig.Host.Loop.NotifyPause(true);
        rig.Host.Loop.NotifyQuit();

        var notice = Assert.Single(rig.Notices);
        Assert.Equal(PlayerNotices.MainScriptFailedTitle, notice.Title);
        Assert.Contains("The main script failed in main (game.vexil:5): boom.", notice.Text, StringComparison.Ordinal);
        Assert.False(saved);
        Assert.Equal(good, File.ReadAllBytes(rig.SaveFile));
        Assert.Single(rig.Host.Faults);
    }

    [Fact]
    public void AnotherScriptThatFailsIsToldOnceForEachPlaceItFailsAtAndTheGameGoesOnSaving()
    {
        using var rig = new RootRig();
        rig.Modules["game"] = types =>
        {
            var m = new ModuleAssembler(types, "game");
            m.Fn("main").Forever();
            m.Fn("failing").Line(7).Note(1).CallNative("Boom", 0).End();
            m.Fn("failing_elsewhere").Line(9).CallNative("Boom", 0).End();
            return m;
        };
        rig.WithResources();
        rig.Host.FailOnFaults = false;
        var root = rig.OpenGame();
        rig.Host.Step(2);
        var world = root.ECS!.Get(EnumWorld.GAME)!.World;
        void Start(string fn) => world.CreateEntity().Add<RunScript>().script = root.VM!.Start(fn)!;

        // The same script failing at the same place twice, as an ability's script can at every spin, then elsewhere.
        Start("failing");
        rig.Host.Step(2);
        Start("failing");
        rig.Host.Step(2);
        Start("failing_elsewhere");
        rig.Host.Step(2);
        root.LMemory.Set(Mark, 4f);
        rig.Host.Step(Look);

        Assert.Equal(
            [PlayerNotices.ScriptFailedTitle, PlayerNotices.ScriptFailedTitle],
            rig.Notices.Select(n => n.Title));
        Assert.Contains("A script failed in failing (game.vexil:7): boom.", rig.Notices[0].Text, StringComparison.Ordinal);
        Assert.Contains("in failing_elsewhere (game.vexil:9): boom.", rig.Notices[1].Text, StringComparison.Ordinal);
        Assert.Equal(4d, MarkOfNextRun(rig));
    }

    [Fact]
    public void AStartThatStoppedSavesNothingAtItsPauseAndQuitAndLogsNoSaveError()
    {
        using var first = SavedRun(out var good);

        using var rig = new RootRig();
        rig.Modules.Clear();
        rig.WithResources();
        first.CopyFoldersTo(rig);
        rig.Host.FailOnFaults = false;
        using var log = new LogLines();
        var root = rig.OpenGame();
        rig.Host.Step(Look);
        rig.Host.Loop.NotifyPause(true);
        rig.Host.Loop.NotifyQuit();

        Assert.NotNull(root.StartupError);
        Assert.DoesNotContain(G.SaveErrorMessage, log.Errors);
        Assert.Equal(good, File.ReadAllBytes(rig.SaveFile));
    }

    // The fault put in the save's way: the reason the player is told, where the good save then is, and the mend.
    private static (string Reason, string Kept, Action Mend) Break(string fault, FillingDisk disk, string folder)
    {
        if (fault == "a full disk")
        {
            disk.Full = true;
            return ("the disk is full", Path.Combine(folder, GameData.SaveFileName), () => disk.Full = false);
        }

        // The data folder goes aside whole and a file takes its name, so nothing can be made in it.
        var aside = folder + ".aside";
        Directory.Move(folder, aside);
        File.WriteAllText(folder, "in the way");
        void Mend()
        {
            File.Delete(folder);
            Directory.Move(aside, folder);
        }

        return ("the folder " + folder + " can't be written", Path.Combine(aside, GameData.SaveFileName), Mend);
    }

    // A run that marked its progress and quit, saving it: its files are the next run's, and its save file's bytes.
    private static RootRig SavedRun(out byte[] saved)
    {
        var run = new RootRig().WithResources();
        run.OpenGame().LMemory.Set(Mark, 1f);
        run.Host.Step();
        run.Host.Loop.NotifyQuit();
        saved = File.ReadAllBytes(run.SaveFile);
        return run;
    }

    // The mark the game loads from this run's files in a run of its own.
    private static double MarkOfNextRun(RootRig rig)
    {
        using var next = new RootRig().WithResources();
        rig.CopyFoldersTo(next);
        var root = next.OpenGame();
        Assert.True(root.IsStarted);
        Assert.True(root.LMemory.TryGet(Mark, out var value), "the save holds no mark");
        return value._num;
    }

    /// <summary>The disk, which can be full and can refuse to move a damaged save aside.</summary>
    private sealed class FillingDisk : SaveStorage
    {
        public bool Full { get; set; }

        public bool Unmovable { get; init; }

        public override Stream CreateTemp(string path)
        {
            if (Full)
            {
                Omrel.Core.Extensions.SimulateStorageFullException();
            }

            return base.CreateTemp(path);
        }

        public override string MoveAside(string path) =>
            Unmovable ? throw new IOException("The file is held by another program.") : base.MoveAside(path);
    }
}
