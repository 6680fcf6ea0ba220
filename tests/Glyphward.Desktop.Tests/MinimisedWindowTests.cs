using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Glyphward.Desktop.Tests;

/// <summary>
/// The game's real window minimised and restored by a window manager: minimising pauses the game, which saves,
/// restoring resumes it, and a quit signal is answered while it is minimised.
/// </summary>
public sealed partial class MinimisedWindowTests : IDisposable
{
    // The game's own saves come a moment after progress too; these lines mark the ones of a pause and of the quit.
    private const string PauseSave = "G: saving at the pause.";
    private const string QuitSave = "G: saving at the quit.";

    private readonly string _user = Directory.CreateTempSubdirectory("glyphward-minimised").FullName;

    public void Dispose() => Directory.Delete(_user, recursive: true);

    [Fact]
    public void MinimisingPausesAndSavesRestoringResumesAndASigtermWhileMinimisedEndsTheGameAtOnceWithASave()
    {
        using var display = PrivateDisplay.Start();
        using var game = GameProcess.Start(["--user-folder", _user], new Dictionary<string, string> { ["DISPLAY"] = display.Name });
        game.WaitForLine("Loading from file: ", TimeSpan.FromSeconds(90));
        var window = display.Run("xdotool", "search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var save = Path.Combine(_user, "game.dat");

        display.Run("xdotool", "windowminimize", "--sync", window);
        var paused = FrameOf(game.WaitForLines(PauseSave, 1, TimeSpan.FromSeconds(30))[0]);
        game.WaitForLines("Saved to file: ", 1, TimeSpan.FromSeconds(30));
        Assert.True(File.Exists(save), "minimising wrote no save:\n" + game.Output);

        display.Run("xdotool", "windowactivate", "--sync", window);
        Thread.Sleep(3000);
        display.Run("xdotool", "windowminimize", "--sync", window);
        var pausedAgain = FrameOf(game.WaitForLines(PauseSave, 2, TimeSpan.FromSeconds(30))[1]);
        Assert.True(pausedAgain > paused, "the restored game ran no frames: paused at frame " + paused + " and again at " + pausedAgain);

        // Long enough for a running game to step many frames.
        Thread.Sleep(1000);
        var sent = Stopwatch.StartNew();
        game.Signal("TERM");
        var exit = game.WaitForExit(TimeSpan.FromSeconds(10));

        Assert.True(exit is not null, "the minimised game did not answer SIGTERM within 10 s:\n" + game.Output);
        Assert.True(exit == 0, "exit code " + exit + " after " + sent.Elapsed.TotalSeconds + " s:\n" + game.Output);
        var quit = FrameOf(game.WaitForLines(QuitSave, 1, TimeSpan.Zero)[0]);
        Assert.True(quit == pausedAgain, "the minimised game ran on from frame " + pausedAgain + " to " + quit);
        Assert.Contains(", OK, ", game.WaitForLines("Saved to file: ", 1, TimeSpan.Zero)[^1], StringComparison.Ordinal);
    }

    // The frame a log line was written in: "12:00:00.000 <frame>(<tick>) ...".
    private static int FrameOf(string line)
    {
        var match = LogFrame().Match(line);
        Assert.True(match.Success, "no frame number in '" + line + "'");
        return int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"^\S+ (\d+)\(\d+\) ")]
    private static partial Regex LogFrame();
}
