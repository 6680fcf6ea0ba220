using Glyphward.Testing.Content;
using Glyphward.Testing.Platform;
using Talvern;
using Talvern.Autogen;
using Talvern.Persistence;

namespace Glyphward.Desktop.Tests;

/// <summary>A process of the game ended by a signal from outside quits as a closed window does, and saves.</summary>
public sealed class QuitSignalTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glyphward-quit-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void ASigtermAfterAWonBattleQuitsTheGameWhichSavesTheRewardAndTheMapProgress()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "the test sends a POSIX signal");
        var keep = Path.Combine(_folder, "kept");
        using var process = RunningGame.Start(["dotnet", GameProcess.HeadlessGame], [keep]);
        process.WaitForLine("won", TimeSpan.FromSeconds(120));

        var exit = Terminate(process);

        Assert.True(exit == 0, "exit code " + exit + ":\n" + process.Output);
        var files = Directory.GetFiles(keep, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(keep, f), File.ReadAllBytes);
        using var again = new ShippedGame(files);
        again.Host.Step(5);
        Assert.True(again.Root.IsStarted, "the start-up over the save stopped: " + again.Root.StartupError);
        Assert.Equal(10u, Save.Inventory.GetItemAmount(again.Root.Configs!.Get<ConfStock>("@stock/souls").id));
        Assert.True(again.Root.Region.GetLevel(again.Root.Configs!.Get<ConfLevel>("@levels/level_1").id)!.IsCompleted);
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
        Thread.Sleep(500);

        var exit = Terminate(process);

        Assert.True(exit == 0, "exit code " + exit + ":\n" + process.Output);
        Assert.True(File.Exists(Path.Combine(user, "game.dat")), "the game quit without saving:\n" + process.Output);
    }

    public void Dispose()
    {
        try
        {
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

    // Sends SIGTERM and waits for the process to end: its exit code.
    private static int Terminate(RunningGame process)
    {
        process.Signal("TERM");
        var exit = process.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(exit is not null, "the game did not quit on SIGTERM:\n" + process.Output);
        return exit.Value;
    }
}
