using Glyphward.Tests.Core;
using Talvern;
using Talvern.Variables;

namespace Glyphward.Tests.Game;

/// <summary>The save while the game runs: progress written a moment after it is made, and no more often.</summary>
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
}
