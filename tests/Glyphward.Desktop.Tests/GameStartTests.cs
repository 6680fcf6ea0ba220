/*
 * Runs the real executable over small content folders built here and judges it from outside by
 * exit code, printed output, one screenshot and the save file. WriteContent has to lay out the
 * content folder before Run starts the process, which reads it through the paths derived from
 * _folder. One test follows a good start through three runs that share a user folder; the other
 * breaks the content in four ways and expects an error notice. Picture checks use fixed pixel
 * positions, with a colour tolerance to absorb blending.
 */
using Glyphward.Testing;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Imaging;
using Glyphward.Testing.Vexil;
using vexil;

namespace Glyphward.Desktop.Tests;

/// <summary>Starts the executable over a content folder of its own and checks what it drew and what it saved.</summary>
public sealed class GameStartTests : IDisposable
{
    private static readonly Rgba Gold = new(242, 193, 78, 255);
    private static readonly Rgba Panel = new(34, 20, 40, 255);
    private static readonly Rgba Heading = new(238, 96, 84, 255);

    /// <summary>
    /// xUnit makes a new instance for each test case, so each theory row gets its own folder and
    /// can't see a save left by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glyphward-start-" + Guid.NewGuid().ToString("N"));

    public GameStartTests()
    {
        Directory.CreateDirectory(_folder);
    }

    private string Content => Path.Combine(_folder, "content");

    private string User => Path.Combine(_folder, "user");

    private string SaveFile => Path.Combine(User, "game.dat");

    [Fact]
    public void OverFixtureContentTheLoadingBarGivesWayToTheGameSceneAndTheNextRunLoadsTheSave()
    {
        Display.Require();
        WriteContent(new GameContent().ToBundle(), MainModule());

        // One frame is few enough to catch the loading bar, while eight reach the game scene. The
        // "NO_FILE()" check on the next run's output also shows that this short run left no save
        // behind.
        var (loadingExit, loadingOutput, loading) = Run(1, "loading");
        var (firstExit, firstOutput, game) = Run(8, "game");
        // Looked up before the third run, which could write a save itself and hide that the second
        // run wrote none.
        var saved = File.Exists(SaveFile);
        var (secondExit, secondOutput, _) = Run(8, "again");

        Assert.True(loadingExit == 0, loadingOutput);
        Assert.True(firstExit == 0, firstOutput);
        Assert.True(secondExit == 0, secondOutput);

        // The bar's first tenth is filled gold under the picture; once the game runs, the bar is gone.
        Assert.True(loading[528, 540].Near(Gold, 40), "the bar's filled part is " + loading[528, 540]);
        Assert.False(game[528, 540].Near(Gold, 60), "the bar is still drawn: " + game[528, 540]);
        // Compares with the loading picture instead of a fixed colour: x 700 lies in the unfilled
        // part of the bar, so a nearly equal pixel would mean the bar is still there.
        Assert.False(game[700, 540].Near(loading[700, 540], 2), "the bar's empty part is still drawn");
        Assert.True(GoldTitlePixels(game) > 2000, "the game scene shows no title picture");
        Assert.False(game[640, 700].Near(new Rgba(8, 7, 14, 255), 3), "the picture's sky is missing");

        Assert.True(saved, "quitting wrote no save:\n" + firstOutput);
        Assert.Contains("Loading from file: " + SaveFile + "(NO_FILE())", firstOutput);
        Assert.Contains("Loading from file: " + SaveFile + "(OK, ", secondOutput);
        Assert.DoesNotContain("could not start", firstOutput + secondOutput);
    }

    [Theory]
    [InlineData("empty folder")]
    [InlineData("missing folder")]
    [InlineData("truncated bundle")]
    [InlineData("cut main module")]
    public void ContentTheGameCantStartFromShowsWhyAndSavesNothing(string damage)
    {
        Display.Require();
        var bundle = new GameContent().ToBundle();
        var main = MainModule();
        switch (damage)
        {
            // Half the bundle's bytes are kept, so the file exists and can be opened but ends
            // early. The "missing folder" row has no case here: leaving Content uncreated is its
            // damage.
            case "truncated bundle":
                WriteContent(bundle[..(bundle.Length / 2)], main);
                break;
            case "cut main module":
                WriteContent(bundle, main[..(main.Length - 12)]);
                break;
            case "empty folder":
                Directory.CreateDirectory(Content);
                break;
        }

        var (exit, output, shot) = Run(6, damage.Replace(' ', '-'));

        Assert.True(exit == 1, "exit code " + exit + ":\n" + output);
        // Single throws on no match and on a second one, so the reason has to be printed exactly
        // once. TrimEnd below drops the carriage return that splitting on '\n' leaves on Windows.
        var line = output.Split('\n').Single(l => l.StartsWith("Glyphward could not start: ", StringComparison.Ordinal));
        // Only the two folder rows pin the whole message; the damaged files need just the common
        // prefix.
        switch (damage)
        {
            case "empty folder":
                Assert.Equal("Glyphward could not start: No such resource file ext_config/configs/packed_bundle in the content folder " + Content + ".", line.TrimEnd());
                break;
            case "missing folder":
                Assert.Equal("Glyphward could not start: No such resource file ext_config/configs/packed_bundle: the content folder " + Content + " does not exist.", line.TrimEnd());
                break;
        }

        Assert.True(shot[640, 458].Near(Panel, 6), "the notice's panel is " + shot[640, 458]);
        // The scanned area is 320 by 50, or 16,000 pixels, so 150 matches prove that lettering is
        // there without depending on its exact shape.
        Assert.True(Count(shot, Heading, 30, 480, 800, 260, 310) > 150, "the heading is not drawn");
        Assert.True(Count(shot, new Rgba(232, 226, 240, 255), 40, 480, 800, 320, 440) > 100, "the error's text is not drawn");
        Assert.False(File.Exists(SaveFile), "a save was written");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // Another run's temporary folder harms nothing.
        }
    }

    private static byte[] MainModule()
    {
        // Builds the smallest main module that keeps running: it yields, then jumps back to the
        // label for ever. Without the yield the loop would never hand control back to the game
        // between frames.
        var m = new ModuleAssembler(new Types(), "game");
        var main = m.Func("main", "void");
        main.Enter();
        var top = main.NewLabel();
        main.Mark(top).CallNative("yield", 0).Jump(Opcodes.Jump, top);
        return m.ToBytes();
    }

    private static int GoldTitlePixels(PngImage image) => Count(image, Gold, 40, 440, 840, 240, 340);

    /// <summary>
    /// Counts the pixels near a colour in a rectangle whose upper bounds are exclusive: 440 to 840
    /// by 240 to 340 covers 400 x 100 = 40,000 pixels.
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

    private void WriteContent(byte[] bundle, byte[] mainModule)
    {
        var configs = Path.Combine(Content, "ext_config", "configs");
        Directory.CreateDirectory(configs);
        File.WriteAllBytes(Path.Combine(configs, "packed_bundle"), bundle);
        // The module is stored under "game", the same name it was assembled with.
        File.WriteAllBytes(Path.Combine(Content, "ext_config", "vexil"), new ContainerWriter().Add("game", mainModule).ToBytes());
    }

    private (int ExitCode, string Output, PngImage Shot) Run(int frames, string name)
    {
        var shot = Path.Combine(_folder, name + ".png");
        var (exit, output) = GameProcess.Run(
            ["--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--content", Content, "--user-folder", User]);
        // Checked before loading, so that a run which drew nothing fails with the game's output
        // and not with a file error.
        Assert.True(File.Exists(shot), "no screenshot:\n" + output);
        return (exit, output, PngImage.Load(shot));
    }
}
