using Glyphward.Platform.Engine.Geometry;
using Glyphward.Testing.Platform.Imaging;

namespace Glyphward.Pictures.Tests;

/// <summary>
/// A text's glyphs as drawn, found by its window pixels: those that differ between a picture with the text and the
/// same picture without it. From them: how tall the glyphs stand, where they lie, and how far they stand out from
/// what the picture without them shows behind them.
/// </summary>
internal sealed class TextInk
{
    // How much a pixel must differ (the channels' differences added up) to be the text's.
    private const int Threshold = 60;

    private TextInk(bool[,] mask, PixelBox search, Screenshot with, Screenshot without)
    {
        Mask = mask;
        Search = search;
        var (x0, y0, x1, y1) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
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

        Bounds = x1 < 0 ? default : new PixelBox(search.X0 + x0, search.Y0 + y0, search.X0 + x1 + 1, search.Y0 + y1 + 1);
        Height = LongestRun(mask);
        Contrast = SolidContrast(mask, search, with, without);
    }

    /// <summary>The text's pixels within <see cref="Search"/>.</summary>
    public bool[,] Mask { get; }

    /// <summary>The window pixels looked at.</summary>
    public PixelBox Search { get; }

    /// <summary>The box around the text's pixels, in window pixels; empty when none was found.</summary>
    public PixelBox Bounds { get; }

    public bool Found => Bounds.Width > 0;

    /// <summary>The longest run of window pixel rows with ink: the height of the glyphs.</summary>
    public int Height { get; }

    /// <summary>
    /// The contrast of the glyphs' solid pixels (those that differ most, not the edges' blend) against what lies
    /// behind each of them: the median, 1 to 21.
    /// </summary>
    public float Contrast { get; }

    public int Count => Screenshot.Count(Mask);

    /// <summary>The ink in <paramref name="search"/> (window pixels) that <paramref name="with"/> has and <paramref name="without"/> lacks.</summary>
    public static TextInk Of(Screenshot with, Screenshot without, PixelBox search)
    {
        ArgumentNullException.ThrowIfNull(with);
        ArgumentNullException.ThrowIfNull(without);
        search = search.Within(with.Image.Width, with.Image.Height);
        var mask = new bool[Math.Max(0, search.Width), Math.Max(0, search.Height)];
        for (var y = 0; y < mask.GetLength(1); y++)
        {
            for (var x = 0; x < mask.GetLength(0); x++)
            {
                mask[x, y] = Difference(with.Image[search.X0 + x, search.Y0 + y], without.Image[search.X0 + x, search.Y0 + y]) > Threshold;
            }
        }

        return new TextInk(mask, search, with, without);
    }

    /// <summary>Whether a pixel of this ink lies on or next to one of <paramref name="other"/>'s, both looked for in the same pixels.</summary>
    public bool Touches(TextInk other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!Found || !other.Found || !Bounds.Grown(1, 1).Overlaps(other.Bounds))
        {
            return false;
        }

        for (var y = 0; y < Mask.GetLength(1); y++)
        {
            for (var x = 0; x < Mask.GetLength(0); x++)
            {
                if (!Mask[x, y])
                {
                    continue;
                }

                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var (px, py) = (x + dx, y + dy);
                        if (px >= 0 && py >= 0 && px < other.Mask.GetLength(0) && py < other.Mask.GetLength(1) && other.Mask[px, py])
                        {
                            return true;
                        }
                    }
                }
            }
        }

        return false;
    }

    /// <summary>The window pixels a screen-space box covers in <paramref name="picture"/>.</summary>
    public static PixelBox Pixels(Screenshot picture, Box2 box)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var topLeft = picture.Box.VirtualToWindow(new System.Numerics.Vector2(box.X, picture.Screen.Height - box.YMax));
        var bottomRight = picture.Box.VirtualToWindow(new System.Numerics.Vector2(box.XMax, picture.Screen.Height - box.Y));
        return new PixelBox((int)MathF.Floor(topLeft.X), (int)MathF.Floor(topLeft.Y), (int)MathF.Ceiling(bottomRight.X), (int)MathF.Ceiling(bottomRight.Y));
    }

    /// <summary>The contrast ratio of two colours as the eye weighs them: the lighter's relative luminance plus 0.05 over the darker's.</summary>
    public static float ContrastOf(Rgba a, Rgba b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    private static int Difference(Rgba a, Rgba b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private static int LongestRun(bool[,] mask)
    {
        int longest = 0, run = 0;
        for (var y = 0; y < mask.GetLength(1); y++)
        {
            var ink = false;
            for (var x = 0; x < mask.GetLength(0) && !ink; x++)
            {
                ink = mask[x, y];
            }

            run = ink ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }

        return longest;
    }

    private static float SolidContrast(bool[,] mask, PixelBox search, Screenshot with, Screenshot without)
    {
        var pixels = new List<(int Difference, float Contrast)>();
        for (var y = 0; y < mask.GetLength(1); y++)
        {
            for (var x = 0; x < mask.GetLength(0); x++)
            {
                if (mask[x, y])
                {
                    var (a, b) = (with.Image[search.X0 + x, search.Y0 + y], without.Image[search.X0 + x, search.Y0 + y]);
                    pixels.Add((Difference(a, b), ContrastOf(a, b)));
                }
            }
        }

        if (pixels.Count == 0)
        {
            return 0f;
        }

        var most = pixels.Max(p => p.Difference);
        var solid = pixels.Where(p => p.Difference >= most * 0.6f).Select(p => p.Contrast).Order().ToList();
        return solid[solid.Count / 2];
    }

    private static float Luminance(Rgba c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    private static float Linear(byte channel)
    {
        var v = channel / 255f;
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }
}

/// <summary>A box of window pixels: columns <see cref="X0"/> to <see cref="X1"/> and rows <see cref="Y0"/> to <see cref="Y1"/>, the ends excluded; rows go down.</summary>
internal readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    public int Width => X1 - X0;

    public int Height => Y1 - Y0;

    public PixelBox Grown(int x, int y) => new(X0 - x, Y0 - y, X1 + x, Y1 + y);

    public PixelBox Within(int width, int height) => new(Math.Max(0, X0), Math.Max(0, Y0), Math.Min(width, X1), Math.Min(height, Y1));

    /// <summary>Whether the two boxes share a pixel.</summary>
    public bool Overlaps(PixelBox other) => X0 < other.X1 && other.X0 < X1 && Y0 < other.Y1 && other.Y0 < Y1;

    /// <summary>Whether <paramref name="inner"/> lies inside this box, given <paramref name="slack"/> pixels on every side.</summary>
    public bool Holds(PixelBox inner, int slack = 0) =>
        inner.X0 >= X0 - slack && inner.Y0 >= Y0 - slack && inner.X1 <= X1 + slack && inner.Y1 <= Y1 + slack;

    public override string ToString() => "(" + X0 + "," + Y0 + ")-(" + X1 + "," + Y1 + ")";
}
