using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Imaging;

namespace Glyphward.Desktop.Tests;

/// <summary>Starts the real executable in a window and checks what it drew.</summary>
public class WindowTests
{
    private static readonly Rgba Bars = new(8, 7, 14, 255);
    private static readonly Rgba Gold = new(242, 193, 78, 255);

    [Fact]
    public void TitleScreenIsDrawnLetterboxedIntoTheWindow()
    {
        Display.Require();
        var shot = Path.Combine(Path.GetTempPath(), "glyphward-title-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var (exitCode, output) = RunGame("--frames", "1", "--screenshot", shot);
            Assert.True(exitCode == 0, "the game exited with " + exitCode + ":\n" + output);

            var image = PngImage.Load(shot);
            Assert.Equal((1280, 720), (image.Width, image.Height));

            // The portrait picture is 405 pixels wide in a 720-pixel-high window: bars left and right.
            Assert.True(image[20, 360].Near(Bars), "left bar is " + image[20, 360]);
            Assert.True(image[1260, 360].Near(Bars), "right bar is " + image[1260, 360]);
            Assert.False(image[640, 700].Near(Bars), "the picture must cover the middle");

            // The name is drawn in gold across the upper middle of the picture.
            var gold = 0;
            var columns = new HashSet<int>();
            for (var y = 240; y < 340; y++)
            {
                for (var x = 440; x < 840; x++)
                {
                    if (image[x, y].Near(Gold, 40))
                    {
                        gold++;
                        columns.Add(x / 40);
                    }
                }
            }

            Assert.True(gold > 2000, "only " + gold + " title pixels");
            Assert.True(columns.Count >= 7, "the title must span the picture, it covers " + columns.Count + " columns of ten");
        }
        finally
        {
            File.Delete(shot);
        }
    }

    [Fact]
    public void AnUnwritableScreenshotPathFailsTheRun()
    {
        Display.Require();
        var shot = Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid().ToString("N"), "shot.png");
        var (exitCode, _) = RunGame("--frames", "1", "--screenshot", shot);
        Assert.NotEqual(0, exitCode);
        Assert.False(File.Exists(shot));
    }

    // In a user folder of its own, which no game of the user's (or of another test) holds.
    private static (int ExitCode, string Output) RunGame(params string[] args)
    {
        var user = Directory.CreateTempSubdirectory("glyphward-window").FullName;
        try
        {
            return GameProcess.Run([.. args, "--user-folder", user]);
        }
        finally
        {
            Directory.Delete(user, recursive: true);
        }
    }
}
