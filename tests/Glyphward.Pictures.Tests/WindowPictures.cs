using System.Numerics;
using Glyphward.Platform.Backend;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Input;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Engine.UI.Text;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Platform.Imaging;
using Talvern.Metagame;
using static Glyphward.Testing.Platform.UI.ScreenBoxes;

namespace Glyphward.Pictures.Tests;

/// <summary>Runs a headless host's frames in the real window and reads the last one back, in the game's own terms.</summary>
internal static class WindowPictures
{
    /// <summary>Runs <paramref name="frames"/> frames in the window and returns the last one's picture.</summary>
    /// <param name="size">The window's size in pixels; the desktop game's own when none.</param>
    /// <param name="input">What the pointer does, in window pixels; the window's own mouse when none.</param>
    public static Screenshot Run(HeadlessFrameHost host, int frames, string name, (int Width, int Height)? size = null, IInputSource? input = null)
    {
        var shot = Path.Combine(Path.GetTempPath(), "glyphward-" + name + "-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var ran = DesktopHost.Run(
                new DesktopHostOptions
                {
                    WindowWidth = size?.Width ?? 1280,
                    WindowHeight = size?.Height ?? 720,
                    MaxFrames = frames,
                    ScreenshotPath = shot,
                    FontPath = Display.Font("DejaVuSans.ttf"),
                    BoldFontPath = Display.Font("DejaVuSans-Bold.ttf"),
                    Input = input,
                    Log = _ => { },

                    // The picture tests of a process take hundreds of pictures, more than it could open windows for.
                    KeepWindowOpen = true,
                },
                host.Runtime);
            Assert.Equal(frames, ran);
            Assert.Empty(host.Faults);
            if (Environment.GetEnvironmentVariable("GLYPHWARD_KEEP_SHOTS") is { Length: > 0 } keep)
            {
                File.Copy(shot, Path.Combine(keep, name + ".png"), overwrite: true);
            }

            return Screenshot.Load(shot, host.Runtime.Screen);
        }
        finally
        {
            File.Delete(shot);
        }
    }

    public static float ScaleOf(HeadlessFrameHost host) => host.Runtime.Ui.Canvases[0].ScaleFactor;

    public static Rgba Rgba(Color c)
    {
        var e = Rgba8.From(c);
        return new Rgba(e.R, e.G, e.B, 255);
    }

    public static void AssertNear(Color expected, Rgba actual, string what, int tolerance = 10) =>
        Assert.True(actual.Near(Rgba(expected), tolerance), what + " should be " + Rgba(expected) + " but is " + actual);

    public static Vector2 Centre(HeadlessFrameHost host, UiRect rect) => Box(host, rect).Center;

    /// <summary>The pixels of the box that <paramref name="ink"/> takes, cut to the box around them so that masks of texts placed apart line up.</summary>
    public static bool[,] Glyphs(Screenshot picture, Box2 box, Func<Rgba, bool> ink)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var mask = picture.Mask(box, ink);
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (var y = 0; y < mask.GetLength(1); y++)
        {
            for (var x = 0; x < mask.GetLength(0); x++)
            {
                if (mask[x, y])
                {
                    (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
                }
            }
        }

        var cut = new bool[Math.Max(0, x1 - x0 + 1), Math.Max(0, y1 - y0 + 1)];
        for (var y = 0; y < cut.GetLength(1); y++)
        {
            for (var x = 0; x < cut.GetLength(0); x++)
            {
                cut[x, y] = mask[x0 + x, y0 + y];
            }
        }

        return cut;
    }

    /// <summary>
    /// The share of set pixels of either mask with a set pixel of the other at most one pixel away: 1 for one shape,
    /// whatever the half pixel by which the window's scaling shifts it.
    /// </summary>
    public static float Similarity(bool[,] a, bool[,] b)
    {
        var (near, total) = (Near(a, b), 0);
        near += Near(b, a);
        total = Screenshot.Count(a) + Screenshot.Count(b);
        return total == 0 ? 1f : (float)near / total;
    }

    private static int Near(bool[,] from, bool[,] to)
    {
        var count = 0;
        for (var y = 0; y < from.GetLength(1); y++)
        {
            for (var x = 0; x < from.GetLength(0); x++)
            {
                if (from[x, y] && Any(to, x, y))
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static bool Any(bool[,] mask, int x, int y)
    {
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var (px, py) = (x + dx, y + dy);
                if (px >= 0 && py >= 0 && px < mask.GetLength(0) && py < mask.GetLength(1) && mask[px, py])
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// How alike the ink of two boxes of one picture is, as drawn (<see cref="InkMatch.Correlation"/>): 1 for one
    /// picture.
    /// </summary>
    public static float InkCorrelation(Screenshot picture, Box2 a, Box2 b, Func<Rgba, float> ink) => InkMatch.Correlation(picture, a, picture, b, ink);

    /// <summary>
    /// How well the glyphs of <paramref name="label"/> in <paramref name="picture"/> match <paramref name="text"/>,
    /// and how well they match <paramref name="wrong"/>: both are laid out in the label's face, size, style, colour,
    /// alignment and box, each on a plain panel of <paramref name="panel"/> in the middle of the label's canvas,
    /// drawn in a picture of their own and taken away again, and each is compared with the label by
    /// <see cref="InkMatch.Correlation"/>.
    /// </summary>
    public static (float Same, float Apart) ReadAgainst(HeadlessFrameHost host, Screenshot picture, UiText label, string text, string wrong, Color panel, Func<Rgba, float> ink)
    {
        var canvas = label.Transform;
        while (canvas.Owner.Get<UiCanvas>() is not { IsRoot: true } && canvas.Parent is { } parent)
        {
            canvas = parent;
        }

        var size = label.Rect.Size;
        UiText Reference(string shown, float y)
        {
            var plain = MetaLook.Image("Reference " + shown, canvas, size + new Vector2(24f, 12f), new Vector2(0f, y), panel);
            return MetaLook.Label(shown, plain.Transform, shown, label.FontSize, size, color: label.Color, bold: label.Style == FontStyle.Bold, alignment: label.Alignment);
        }

        var (right, other) = (Reference(text, size.Y), Reference(wrong, -size.Y));
        try
        {
            var references = Run(host, 2, "reference");
            var box = Box(host, label.Rect);
            return (InkMatch.Correlation(picture, box, references, Box(host, right.Rect), ink, slack: 1),
                InkMatch.Correlation(picture, box, references, Box(host, other.Rect), ink, slack: 1));
        }
        finally
        {
            right.Transform.Parent!.Owner.DestroyNow();
            other.Transform.Parent!.Owner.DestroyNow();
        }
    }

    /// <summary>
    /// Fails unless the glyphs of <paramref name="label"/> in <paramref name="picture"/> read as
    /// <paramref name="text"/>: they match it drawn alone (<see cref="ReadAgainst"/>) clearly better than
    /// <paramref name="wrong"/>.
    /// </summary>
    public static void AssertReads(HeadlessFrameHost host, Screenshot picture, UiText label, string text, string wrong, Color panel, Func<Rgba, float> ink)
    {
        var (same, apart) = ReadAgainst(host, picture, label, text, wrong, panel, ink);
        Assert.True(
            same > 0.7f && apart < same - 0.2f,
            label.Owner.Name + "'s glyphs match \"" + text + "\" by " + same + " and \"" + wrong + "\" by " + apart);
    }

    /// <summary>White ink, from the grey of antialiasing up.</summary>
    public static float LightInk(Rgba c) => Math.Clamp((Math.Min(c.R, Math.Min(c.G, c.B)) - 120f) / 110f, 0f, 1f);

    /// <summary>Ink of one colour: 1 on it, 0 from 120 away (the channels' differences added up).</summary>
    public static Func<Rgba, float> InkOf(Color colour)
    {
        var ink = Rgba(colour);
        return c => Math.Clamp(1f - ((Math.Abs(c.R - ink.R) + Math.Abs(c.G - ink.G) + Math.Abs(c.B - ink.B)) / 120f), 0f, 1f);
    }

    /// <summary>The colour a label is drawn on, at the bottom left corner of its box.</summary>
    public static Color Behind(HeadlessFrameHost host, Screenshot picture, UiText label)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var c = picture.AtScreen(Box(host, label.Rect).Min + new Vector2(1f, 1f));
        return Color.FromBytes(c.R, c.G, c.B);
    }

}
