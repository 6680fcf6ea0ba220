/*
 * Runs the executable twice over one copy of the shipped content: first intact, to produce a save,
 * then with a single kind of damage. The second run has to exit with code 1, name the damaged item
 * in one log line, draw the error notice and leave the save's bytes unchanged. Both runs share the
 * user folder, so the second really has a save it could spoil.
 */
using System.Globalization;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Imaging;

namespace Glyphward.Desktop.Tests;

/// <summary>
/// The executable over a copy of the content as it ships, damaged one way at a time, after a run over the intact copy
/// has left a save behind: the start stops with its reason on screen and in the log, and the save stays as it was.
/// </summary>
public sealed class ShippedContentDamageTests : IDisposable
{
    /// <summary>
    /// Constants because an attribute argument has to be one; the same paths are later looked for
    /// in the error line.
    /// </summary>
    private const string BundlePath = "ext_config/configs/packed_bundle";
    private const string ScriptsPath = "ext_config/vexil";

    private static readonly Rgba Panel = new(34, 20, 40, 255);
    private static readonly Rgba Heading = new(238, 96, 84, 255);
    private static readonly Rgba MessageText = new(232, 226, 240, 255);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glyphward-damage-" + Guid.NewGuid().ToString("N"));

    private string User => Path.Combine(_folder, "user");

    /// <summary>
    /// The second value is what the error line has to name: the bundle's path, or the module that
    /// is missing or cut.
    /// </summary>
    [Theory]
    [InlineData("truncated bundle", BundlePath)]
    [InlineData("main module deleted", "game")]
    [InlineData("imported module deleted", "level")]
    [InlineData("main module's bytecode cut", "game")]
    public void DamagedShippedContentStopsTheStartWithItsReasonAndLeavesTheSave(string damage, string named)
    {
        Display.Require();
        // Each row damages a copy of its own, so one row's damage can't reach the next.
        using var content = new ShippedContentCopy();
        var (firstExit, firstOutput) = Run(content, "intact");
        var save = Path.Combine(User, "game.dat");
        Assert.True(firstExit == 0, firstOutput);
        Assert.True(File.Exists(save), "the intact run left no save:\n" + firstOutput);
        // Read before the damage is done, as the reference for the byte-for-byte comparison after
        // the second run.
        var saved = File.ReadAllBytes(save);

        switch (damage)
        {
            case "truncated bundle":
                content.TruncateBundle();
                break;
            case "main module deleted":
                content.RemoveModule("game");
                break;
            case "imported module deleted":
                content.RemoveModule("level");
                break;
            // Stands for the "bytecode cut" row, and would also take a new row that has no case of
            // its own.
            default:
                content.CutModule("game", 12);
                break;
        }

        // Spaces and the apostrophe become hyphens, so "main module's bytecode cut" is saved as
        // "main-module-s-bytecode-cut.png".
        var shot = Path.Combine(_folder, damage.Replace(' ', '-').Replace('\'', '-') + ".png");
        var (exit, output) = Run(content, damage, shot);

        Assert.True(exit == 1, "exit code " + exit + ":\n" + output);
        Assert.DoesNotContain("Unhandled exception", output);
        // Single fails unless exactly one line carries the reason, so a start that reports it
        // twice fails as well.
        var line = output.Split('\n').Single(l => l.StartsWith("Glyphward could not start: ", StringComparison.Ordinal));
        Assert.True(line.Contains(named, StringComparison.Ordinal), line);
        // The three module rows must also name the script container, since a module's name alone
        // wouldn't tell which file is damaged.
        Assert.True(line.Contains(damage == "truncated bundle" ? BundlePath : ScriptsPath, StringComparison.Ordinal), line);
        Assert.Equal(saved, File.ReadAllBytes(save));

        Assert.True(File.Exists(shot), "no screenshot:\n" + output);
        var image = PngImage.Load(shot);
        Assert.True(image[640, 458].Near(Panel, 6), "the notice's panel is " + image[640, 458]);
        Assert.True(Count(image, Heading, 30, 480, 800, 260, 310) > 150, "the heading is not drawn");
        Assert.True(Count(image, MessageText, 40, 480, 800, 320, 440) > 100, "the error's text is not drawn");
    }

    public void Dispose()
    {
        try
        {
            // A folder that was never created raises DirectoryNotFoundException, which is an
            // IOException and so is ignored here too.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // Another run's temporary folder harms nothing.
        }
    }

    /// <summary>
    /// The upper bounds are exclusive: the heading's area, 480 to 800 by 260 to 310, is 320 x 50
    /// pixels.
    /// </summary>
    private static int Count(PngImage image, Rgba color, int tolerance, int x0, int x1, int y0, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (image[x, y].Near(color, tolerance))
                {
                    n++;
                }
            }
        }

        return n;
    }

    private (int ExitCode, string Output) Run(ShippedContentCopy content, string name, string? shot = null)
    {
        // The name only serves to build a picture path when none is given; the damaged run passes
        // its own path because the test opens that picture.
        shot ??= Path.Combine(_folder, name + ".png");
        return GameProcess.Run(["--frames", 8.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--content", content.Folder, "--user-folder", User]);
    }
}
