using System.Diagnostics;
using System.Reflection;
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
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glyphward-quit-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void ASigtermAfterAWonBattleQuitsTheGameWhichSavesTheRewardAndTheMapProgress()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "the test sends a POSIX signal");
        var keep = Path.Combine(_folder, "kept");
        using var process = Start(Metadata("HeadlessGame"), [keep]);
        var output = WaitForLine(process, "won", TimeSpan.FromSeconds(120));

        var (exit, rest) = Terminate(process);

        Assert.True(exit == 0, "exit code " + exit + ":\n" + output + rest);
        AssertTheFirstLevelIsWon(keep);
    }

    [Fact]
    public void ASigkillAfterAWonBattleLosesNeitherItsRewardNorTheMapProgress()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "the test sends a POSIX signal");
        using var process = Start(Metadata("HeadlessGame"), [Path.Combine(_folder, "kept")]);
        var output = WaitForLine(process, "won", TimeSpan.FromSeconds(120));
        var folder = output.Split('\n').Single(l => l.StartsWith("folder: ", StringComparison.Ordinal))["folder: ".Length..].Trim();

        try
        {
            var (exit, rest) = Terminate(process, "KILL");

            Assert.True(exit != 0, "the game ended by itself:\n" + output + rest);
            AssertTheFirstLevelIsWon(folder);
        }
        finally
        {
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
        using var process = Start(Metadata("DesktopExecutable"), ["--content", content.Folder, "--user-folder", user]);
        var output = WaitForLine(process, "Loading from file: ", TimeSpan.FromSeconds(60));
        Thread.Sleep(500);

        var (exit, rest) = Terminate(process);

        Assert.True(exit == 0, "exit code " + exit + ":\n" + output + rest);
        Assert.True(File.Exists(Path.Combine(user, "game.dat")), "the game quit without saving:\n" + output + rest);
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

    // The game started again over the files of the folder has the first level's reward and its completion.
    private static void AssertTheFirstLevelIsWon(string folder)
    {
        var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(folder, f), File.ReadAllBytes);
        using var again = new ShippedGame(files);
        again.Host.Step(5);
        Assert.True(again.Root.IsStarted, "the start-up over the save stopped: " + again.Root.StartupError);
        Assert.Equal(10u, Save.Inventory.GetItemAmount(again.Root.Configs!.Get<ConfStock>("@stock/souls").id));
        Assert.True(again.Root.Region.GetLevel(again.Root.Configs!.Get<ConfLevel>("@levels/level_1").id)!.IsCompleted);
    }

    private static string Metadata(string key) =>
        typeof(QuitSignalTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value!;

    private static Process Start(string dll, string[] args)
    {
        Assert.True(File.Exists(dll), "not built: " + dll);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start)!;
    }

    // Reads standard output until a line holds the text; what it read.
    private static string WaitForLine(Process process, string start, TimeSpan within)
    {
        var read = new System.Text.StringBuilder();
        var found = Task.Run(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                read.AppendLine(line);
                if (line.Contains(start, StringComparison.Ordinal))
                {
                    return true;
                }
            }

            return false;
        });
        if (!found.Wait(within) || !found.Result)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("no line '" + start + "':\n" + read + process.StandardError.ReadToEnd());
        }

        return read.ToString();
    }

    // Sends the signal (SIGTERM unless told) and waits for the process to end: its exit code and the rest of what it printed.
    private static (int ExitCode, string Output) Terminate(Process process, string signal = "TERM")
    {
        using (var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
            Assert.Equal(0, kill.ExitCode);
        }

        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end on SIG" + signal);
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
