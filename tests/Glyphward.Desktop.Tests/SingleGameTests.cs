using Glyphward.Testing.Platform;

namespace Glyphward.Desktop.Tests;

/// <summary>One game per user folder: a second start on the folder is refused while the first runs, however the first ends.</summary>
public sealed class SingleGameTests : IDisposable
{
    private readonly string _user = Directory.CreateTempSubdirectory("glyphward-single").FullName;

    public void Dispose() => Directory.Delete(_user, recursive: true);

    [Fact]
    public void ASecondGameOnTheFolderIsRefusedAndTouchesNothingAndAKilledFirstGameLeavesTheFolderStartable()
    {
        Display.Require();
        using var first = GameProcess.Start(["--user-folder", _user]);
        first.WaitForLine("Loading from file: ", TimeSpan.FromSeconds(90));

        // The first game's own first save, a moment after its start; then it writes nothing while nothing changes.
        first.WaitForLine("Saved to file: ", TimeSpan.FromSeconds(60));
        Thread.Sleep(1000);
        var before = Snapshot();

        var (secondExit, secondOutput) = GameProcess.Run(["--frames", "3", "--user-folder", _user]);

        Assert.True(secondExit == 1, "the second game exited with " + secondExit + ":\n" + secondOutput);
        Assert.Contains(
            "Glyphward: The game is already running with the user folder " + _user + ": only one game at a time may use a folder, "
                + "so that neither saves over the other's progress. Close that game first, or start this one with --user-folder naming another folder.\n",
            secondOutput + "\n",
            StringComparison.Ordinal);
        Assert.DoesNotContain("Loading from file: ", secondOutput, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
        Assert.False(first.HasExited, "the first game ended:\n" + first.Output);

        // Killed outright, the first game leaves its lock file behind, but no lock.
        first.Kill();
        Assert.NotNull(first.WaitForExit(TimeSpan.FromSeconds(30)));
        var (thirdExit, thirdOutput) = GameProcess.Run(["--frames", "3", "--user-folder", _user]);

        Assert.True(thirdExit == 0, "the game after the killed one exited with " + thirdExit + ":\n" + thirdOutput);
        Assert.Contains("Saved to file: " + Path.Combine(_user, "game.dat"), thirdOutput, StringComparison.Ordinal);
    }

    // Each file of the folder with its size and time of last change, but the temporary files a write goes through.
    private string[] Snapshot() =>
        [.. Directory.GetFiles(_user).Where(f => !f.Contains(".tmp-", StringComparison.Ordinal) && !f.Contains(".~", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).Select(f => Path.GetFileName(f) + " " + new FileInfo(f).Length + " " + File.GetLastWriteTimeUtc(f).Ticks)];
}
