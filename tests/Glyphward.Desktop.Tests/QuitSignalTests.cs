/*
 * Starts the game as a separate process, ends it with a POSIX signal and then inspects what it
 * left on disk. The two headless tests wait for the printed "won" before signalling, then load the
 * saved files into a new game inside the test process to see the reward and the finished level.
 * The windowed test needs a display and checks only the exit code and that a save exists.
 * Terminate does the signalling for all three.
 */
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform;
using Talvern;
using Talvern.Autogen;
using Talvern.Persistence;

namespace Glyphward.Desktop.Tests;

/// <summary>
/// A process of the game ended by a signal from outside quits as a closed window does, and saves; one killed
/// outright has saved what the player won already.
/// </summary>
public sealed class QuitSignalTests : IDisposable
{
    /// <summary>
    /// Only a name at first: this class doesn't create the folder, which is why Dispose accepts
    /// that it is missing.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glyphward-quit-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void ASigtermAfterAWonBattleQuitsTheGameWhichSavesTheRewardAndTheMapProgress()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "the test sends a POSIX signal");
        var keep = Path.Combine(_folder, "kept");
        using var process = RunningGame.Start(["dotnet", GameProcess.HeadlessGame], [keep]);
        process.WaitForLine("won", TimeSpan.FromSeconds(120));

        var exit = Terminate(process, "TERM");

        Assert.True(exit == 0, "exit code " + exit + ":\n" + process.Output);
        AssertTheFirstLevelIsWon(keep);
    }

    [Fact]
    public void ASigkillAfterAWonBattleLosesNeitherItsRewardNorTheMapProgress()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "the test sends a POSIX signal");
        using var process = RunningGame.Start(["dotnet", GameProcess.HeadlessGame], [Path.Combine(_folder, "kept")]);
        // WaitForLine searches the lines collected so far, so nothing is lost if "won" is printed
        // while the folder line is being handled.
        var folder = process.WaitForLine("folder: ", TimeSpan.FromSeconds(120));
        // Cuts off whatever precedes the path: "x folder: /tmp/a" becomes "/tmp/a".
        folder = folder[(folder.IndexOf("folder: ", StringComparison.Ordinal) + "folder: ".Length)..].Trim();
        process.WaitForLine("won", TimeSpan.FromSeconds(120));

        try
        {
            var exit = Terminate(process, "KILL");

            // A killed process reports a non-zero code (137 on Linux, 128 plus signal 9), so zero
            // would mean the game finished before the signal and the test proved nothing.
            Assert.True(exit != 0, "the game ended by itself:\n" + process.Output);
            AssertTheFirstLevelIsWon(folder);
        }
        finally
        {
            // A process killed outright can't tidy up after itself, so the test removes the folder
            // the game reported.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ASigtermEndsTheWindowedGameWithExitCodeZeroAndASave()
    {
        Display.Require();
        Assert.SkipWhen(OperatingSystem.IsWindows(), "the test sends a POSIX signal");
        using var content = new ShippedContentCopy();
        var user = Path.Combine(_folder, "user");
        using var process = GameProcess.Start(["--content", content.Folder, "--user-folder", user]);
        process.WaitForLine("Loading from file: ", TimeSpan.FromSeconds(60));
        // Lets the start go on past the line just seen before the signal arrives.
        Thread.Sleep(500);

        var exit = Terminate(process, "TERM");

        Assert.True(exit == 0, "exit code " + exit + ":\n" + process.Output);
        Assert.True(File.Exists(Path.Combine(user, "game.dat")), "the game quit without saving:\n" + process.Output);
    }

    public void Dispose()
    {
        try
        {
            // DirectoryNotFoundException derives from IOException, so its catch has to come first
            // or the code doesn't compile.
            Directory.Delete(_folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
            // Nothing was kept.
        }
        catch (IOException)
        {
            // Another run's temporary folder harms nothing.
        }
    }

    // The game started again over the files of the folder has the first level's reward and its completion.
    private static void AssertTheFirstLevelIsWon(string folder)
    {
        // Keyed by path relative to the folder, so the files can be given to a game that doesn't
        // run from that folder.
        var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(folder, f), File.ReadAllBytes);
        using var again = new ShippedGame(files);
        again.Host.Step(5);
        Assert.True(again.Root.IsStarted, "the start-up over the save stopped: " + again.Root.StartupError);
        // Save.Inventory is reached statically and not through the new game, so it is read only
        // after the steps above have started that game over the saved files.
        Assert.Equal(10u, Save.Inventory.GetItemAmount(again.Root.Configs!.Get<ConfStock>("@stock/souls").id));
        Assert.True(again.Root.Region.GetLevel(again.Root.Configs!.Get<ConfLevel>("@levels/level_1").id)!.IsCompleted);
    }

    // Sends the signal and waits for the process to end: its exit code.
    private static int Terminate(RunningGame process, string signal)
    {
        process.Signal(signal);
        var exit = process.WaitForExit(TimeSpan.FromSeconds(60));
        // Null means the process still ran after the 60 seconds; the caller's using then ends it.
        Assert.True(exit is not null, "the game did not end on SIG" + signal + ":\n" + process.Output);
        return exit.Value;
    }
}
