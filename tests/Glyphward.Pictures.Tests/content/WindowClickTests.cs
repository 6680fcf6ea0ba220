using System.Diagnostics;
using Glyphward.Pictures.Tests.Framework;
using Glyphward.Platform.Backend;
using Glyphward.Platform.Dialogue;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform;
using Omrel.Core;
using Talvern.Metagame;

namespace Glyphward.Pictures.Tests.Content;

/// <summary>The shipped game in the real window, clicked by the display's own input the way a touchpad taps.</summary>
[Collection(InProcessWindow.Name)]
public class WindowClickTests
{
    /// <summary>
    /// A synthetic click sends its press and its release at once, and the frame waits for it, so both fall between
    /// two frames: the guide's welcome goes on to its next line as it does for a click held a quarter second.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AClickTakesTheGuidesWelcomeOnALineHeldOrNot(bool held)
    {
        Display.Require();
        if (!File.Exists("/usr/bin/xdotool"))
        {
            Display.Skip("xdotool is not installed");
        }

        using var game = new ShippedGame(tutorial: true);
        game.OpenMap();
        SayDialog? box = null;
        game.Host.StepUntil(() => (box = UI.GetWindow<DialogWindow>()?.Owner.GetInSubtree<SayDialog>()) is { IsWaitingForInput: true }, 600);
        Assert.True(box is { IsWaitingForInput: true }, "the guide said nothing");
        var first = box!.StoryText;
        var lines = new List<string>();
        var clicks = 0;

        DesktopHost.Run(
            new DesktopHostOptions
            {
                MaxFrames = 300,
                FontPath = Display.Font("DejaVuSans.ttf"),
                BoldFontPath = Display.Font("DejaVuSans-Bold.ttf"),
                Log = _ => { },
                AfterFrame = frame =>
                {
                    if (box.StoryText != first)
                    {
                        lines.Add(box.StoryText);
                    }
                    else if (frame % 60 == 30 && clicks < 3 && box.IsWaitingForInput)
                    {
                        // The middle of the window, which the picture covers. Other test runs may open windows on
                        // the same display, so ours is raised first and the pointer placed inside it.
                        clicks++;
                        Click(640, 360, held);
                    }
                },
            },
            game.Host.Runtime);

        Assert.True(lines.Count > 0, clicks + " clicks left the welcome at its first line");
        Assert.Equal(1, clicks);
        Assert.Empty(game.Host.Faults);
    }

    // A quick click is waited for, so no frame runs between its press and release; a held one runs on beside the
    // frames, which see the button down. The pointer is placed by the window's own corner after raising it.
    private static void Click(int x, int y, bool held)
    {
        var window = Xdotool("search", "--onlyvisible", "--pid", Invariant(Environment.ProcessId)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(window.Length == 1, "the test's own window is not on the display alone: " + window.Length + " found");
        Xdotool("windowraise", window[0]);
        string[] button = held ? ["mousedown", "1", "sleep", "0.25", "mouseup", "1"] : ["click", "1"];
        string[] args = ["mousemove", "--window", window[0], Invariant(x), Invariant(y), .. button];
        if (held)
        {
            StartXdotool(args).Dispose();
        }
        else
        {
            Xdotool(args);
        }
    }

    private static string Invariant(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static Process StartXdotool(string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start)!;
    }

    private static string Xdotool(params string[] args)
    {
        using var process = StartXdotool(args);
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, "xdotool " + args[0] + " failed: " + error);
        return output;
    }
}
