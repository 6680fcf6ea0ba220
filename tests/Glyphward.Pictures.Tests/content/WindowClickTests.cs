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
        Assert.SkipUnless(File.Exists("/usr/bin/xdotool"), "xdotool is not installed");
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
                FontPath = WindowPictures.Font("DejaVuSans.ttf"),
                BoldFontPath = WindowPictures.Font("DejaVuSans-Bold.ttf"),
                Log = _ => { },
                AfterFrame = frame =>
                {
                    if (box.StoryText != first)
                    {
                        lines.Add(box.StoryText);
                    }
                    else if (frame % 60 == 30 && clicks < 3 && box.IsWaitingForInput)
                    {
                        // The middle of the window, which the picture covers; the window is the only one on the display.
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
    // frames, which see the button down.
    private static void Click(int x, int y, bool held)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardError = true };
        string[] button = held ? ["mousedown", "1", "sleep", "0.25", "mouseup", "1"] : ["click", "1"];
        foreach (var arg in (string[])["mousemove", x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture), .. button])
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        if (!held)
        {
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, "xdotool failed: " + error);
        }
    }
}
