using System.Numerics;
using Glyphward.Platform.Backend;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Platform.Imaging;

namespace Glyphward.Tests;

/// <summary>Runs a headless host's frames in the real window and reads the last one back, in the game's own terms.</summary>
internal static class WindowPictures
{
    /// <summary>Runs <paramref name="frames"/> frames in the window and returns the last one's picture.</summary>
    /// <param name="size">The window's size in pixels; the desktop game's own when none.</param>
    public static Screenshot Run(HeadlessFrameHost host, int frames, string name, (int Width, int Height)? size = null)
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
                    FontPath = Font("DejaVuSans.ttf"),
                    BoldFontPath = Font("DejaVuSans-Bold.ttf"),
                    Log = _ => { },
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

    /// <summary>Where the element lies on the screen (screen space: pixels from the bottom left).</summary>
    public static Box2 Box(HeadlessFrameHost host, UiRect rect) =>
        host.Runtime.Ui.TryGetScreenBox(rect, out var box) ? box : throw new InvalidOperationException(rect.Owner.Name + " is not on a canvas");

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
    /// How alike the ink of two boxes is, as drawn: the correlation of their ink values (0 to 1 a pixel), each cut
    /// to the box around its clearly inked pixels and laid over the other by the top left corner. 1 for one
    /// picture; small text keeps its antialiasing, which a mask of set pixels loses.
    /// </summary>
    public static float InkCorrelation(Screenshot picture, Box2 a, Box2 b, Func<Rgba, float> ink)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var (x, y) = (Cut(picture.Grid(a, ink)), Cut(picture.Grid(b, ink)));
        var (w, h) = (Math.Max(x.GetLength(0), y.GetLength(0)), Math.Max(x.GetLength(1), y.GetLength(1)));
        double n = w * h, sx = 0, sy = 0, sxx = 0, syy = 0, sxy = 0;
        for (var j = 0; j < h; j++)
        {
            for (var i = 0; i < w; i++)
            {
                double p = At(x, i, j), q = At(y, i, j);
                (sx, sy, sxx, syy, sxy) = (sx + p, sy + q, sxx + (p * p), syy + (q * q), sxy + (p * q));
            }
        }

        var spread = Math.Sqrt(((n * sxx) - (sx * sx)) * ((n * syy) - (sy * sy)));
        return spread <= 0 ? 0f : (float)(((n * sxy) - (sx * sy)) / spread);

        static float At(float[,] g, int i, int j) => i < g.GetLength(0) && j < g.GetLength(1) ? g[i, j] : 0f;

        static float[,] Cut(float[,] g)
        {
            int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
            for (var j = 0; j < g.GetLength(1); j++)
            {
                for (var i = 0; i < g.GetLength(0); i++)
                {
                    if (g[i, j] > 0.5f)
                    {
                        (x0, y0, x1, y1) = (Math.Min(x0, i), Math.Min(y0, j), Math.Max(x1, i), Math.Max(y1, j));
                    }
                }
            }

            var cut = new float[Math.Max(0, x1 - x0 + 3), Math.Max(0, y1 - y0 + 3)];
            for (var j = 0; j < cut.GetLength(1); j++)
            {
                for (var i = 0; i < cut.GetLength(0); i++)
                {
                    var (gi, gj) = (x0 - 1 + i, y0 - 1 + j);
                    cut[i, j] = gi >= 0 && gj >= 0 && gi < g.GetLength(0) && gj < g.GetLength(1) ? g[gi, gj] : 0f;
                }
            }

            return cut;
        }
    }

    internal static string Font(string name) => Path.Combine(AppContext.BaseDirectory, "content", "fonts", name);
}
