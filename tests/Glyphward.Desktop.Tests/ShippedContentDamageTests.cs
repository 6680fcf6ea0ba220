using System.Globalization;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Imaging;
using vexil;

namespace Glyphward.Desktop.Tests;

/// <summary>
/// The executable over a copy of the content as it ships, damaged one way at a time, after a run over the intact copy
/// has left a save behind: the start stops with its reason on screen and in the log, and the save stays as it was.
/// </summary>
public sealed class ShippedContentDamageTests : IDisposable
{
    private const string BundlePath = "ext_config/configs/packed_bundle";
    private const string ScriptsPath = "ext_config/vexil";

    private static readonly Rgba Panel = new(34, 20, 40, 255);
    private static readonly Rgba Heading = new(238, 96, 84, 255);
    private static readonly Rgba MessageText = new(232, 226, 240, 255);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glyphward-damage-" + Guid.NewGuid().ToString("N"));

    private string Content => Path.Combine(_folder, "content");

    private string User => Path.Combine(_folder, "user");

    [Theory]
    [InlineData("truncated bundle", BundlePath)]
    [InlineData("main module deleted", "game")]
    [InlineData("main module's bytecode cut", "game")]
    public void DamagedShippedContentStopsTheStartWithItsReasonAndLeavesTheSave(string damage, string named)
    {
        Display.Require();
        CopyShippedContent();
        var (firstExit, firstOutput) = Run("intact");
        var save = Path.Combine(User, "game.dat");
        Assert.True(firstExit == 0, firstOutput);
        Assert.True(File.Exists(save), "the intact run left no save:\n" + firstOutput);
        var saved = File.ReadAllBytes(save);

        Damage(damage);
        var shot = Path.Combine(_folder, damage.Replace(' ', '-').Replace('\'', '-') + ".png");
        var (exit, output) = Run(damage, shot);

        Assert.True(exit == 1, "exit code " + exit + ":\n" + output);
        Assert.DoesNotContain("Unhandled exception", output);
        var line = output.Split('\n').Single(l => l.StartsWith("Glyphward could not start: ", StringComparison.Ordinal));
        Assert.True(line.Contains(named, StringComparison.Ordinal), line);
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
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // Another run's temporary folder harms nothing.
        }
    }

    // The container's modules by name, as the shipped container stores them (each entry the module's own bytes).
    private static Dictionary<string, byte[]> Modules(byte[] container)
    {
        using var loader = new ModuleLoader(new Types(), new MemoryStream(container, writable: false));
        var modules = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var (name, entry) in loader.name2entry.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            Assert.Equal(ModuleBinaryFormat.FMT_BIN, entry.format);
            loader.DecodeBin(entry, out var bytes, out var length);
            modules.Add(name, bytes[..length]);
        }

        return modules;
    }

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

    private void CopyShippedContent()
    {
        var shipped = ShippedGame.ContentFolder;
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Content, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private void Damage(string damage)
    {
        var bundle = Path.Combine(Content, BundlePath);
        var scripts = Path.Combine(Content, ScriptsPath);
        if (damage == "truncated bundle")
        {
            var bytes = File.ReadAllBytes(bundle);
            File.WriteAllBytes(bundle, bytes[..(bytes.Length / 2)]);
            return;
        }

        var modules = Modules(File.ReadAllBytes(scripts));
        switch (damage)
        {
            case "main module deleted":
                Assert.True(modules.Remove("game"));
                break;
            default:
                modules["game"] = modules["game"][..(modules["game"].Length - 12)];
                break;
        }

        var writer = new ContainerWriter();
        foreach (var (name, module) in modules)
        {
            writer.Add(name, module);
        }

        File.WriteAllBytes(scripts, writer.ToBytes());
    }

    private (int ExitCode, string Output) Run(string name, string? shot = null)
    {
        shot ??= Path.Combine(_folder, name + ".png");
        return GameProcess.Run(["--frames", 8.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--content", Content, "--user-folder", User]);
    }
}
