using System.Numerics;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Resources;

namespace Glyphward.Platform.Engine.UI.Art;

/// <summary>
/// Pictures made in code, for a game that ships no art: panels and buttons with rounded corners, discs and
/// glows, gradients; the game adds its own through <see cref="Cached"/>. They are drawn at two pixels per canvas
/// unit, so they are sharp on the game's screen. The same request returns the same sprite while it is kept: the
/// most recently asked <see cref="Capacity"/> are.
/// </summary>
public sealed class SpriteArt
{
    /// <summary>Pixels per world unit of generated sprites: two pixels per canvas unit.</summary>
    public const float PixelsPerUnit = 200f;

    /// <summary>Pixels of generated sprites per canvas unit.</summary>
    public const float Density = PixelsPerUnit / 100f;

    /// <summary>How many made sprites are kept unless another number is given.</summary>
    public const int DefaultCapacity = 256;

    private readonly SpriteCache _made;

    /// <summary>Keeps at most <paramref name="capacity"/> made sprites.</summary>
    public SpriteArt(int capacity = DefaultCapacity) => _made = new SpriteCache(capacity);

    /// <summary>How many made sprites are kept at most.</summary>
    public int Capacity => _made.Capacity;

    /// <summary>How many made sprites are kept now.</summary>
    public int Count => _made.Count;

    /// <summary>
    /// A panel that stretches by its middle: rounded corners of <paramref name="radius"/> canvas units, a fill and
    /// an optional border (and a light rim along its top edge with <paramref name="rim"/>).
    /// </summary>
    public Sprite Panel(Color fill, float radius = 12f, Color? border = null, float borderWidth = 0f, bool rim = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        ArgumentOutOfRangeException.ThrowIfNegative(borderWidth);
        return Cached(("panel", fill, radius, border, borderWidth, rim), () =>
        {
            var r = MathF.Max(1f, radius * Density);
            var edge = (int)MathF.Ceiling(r + borderWidth * Density) + 2;
            var size = edge * 2 + 4;
            var canvas = new ArtCanvas(size, size);
            var center = new Vector2(size * 0.5f);
            var half = new Vector2(size * 0.5f - 1f);
            var bw = borderWidth * Density;
            float Inner(Vector2 p) => ArtCanvas.RoundedBox(p, center, half - new Vector2(bw), MathF.Max(0.5f, r - bw));
            if (border is { } b && bw > 0f)
            {
                // The border is a ring round the fill, not a plate under it, so a clear or see-through fill
                // shows what is behind the panel; where they meet, a pixel is each in the share it covers.
                canvas.Fill(p => ArtCanvas.RoundedBox(p, center, half, r), p => Share(b, fill, ArtCanvas.Coverage(Inner(p))));
            }
            else
            {
                canvas.Fill(p => ArtCanvas.RoundedBox(p, center, half, r), fill);
            }

            if (rim)
            {
                var light = Mix(fill, Color.White, 0.35f);
                canvas.Fill(p => MathF.Max(Inner(p), p.Y - (1f + bw + 2f * Density)), light with { A = 0.8f });
            }

            return new Sprite("panel", ReadOnlyMemory<byte>.Empty, size, size)
            {
                Pixels = canvas.ToBytes(),
                PixelsPerUnit = PixelsPerUnit,
                SliceBorder = new Vector4(edge),
            };
        });
    }

    /// <summary>A filled circle <paramref name="diameter"/> canvas units across; a soft one fades out from its middle (a glow).</summary>
    public Sprite Disc(Color color, float diameter = 64f, bool soft = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(diameter);
        return Cached(("disc", color, diameter, soft), () =>
        {
            var size = Math.Max(2, (int)MathF.Ceiling(diameter * Density));
            var canvas = new ArtCanvas(size, size);
            var center = new Vector2(size * 0.5f);
            var radius = size * 0.5f - 1f;
            canvas.Fill(
                p => ArtCanvas.Circle(p, center, radius),
                p =>
                {
                    if (!soft)
                    {
                        return color;
                    }

                    var t = Math.Clamp(Vector2.Distance(p, center) / radius, 0f, 1f);
                    return color with { A = color.A * (1f - t) * (1f - t) };
                });
            return new Sprite("disc", ReadOnlyMemory<byte>.Empty, size, size) { Pixels = canvas.ToBytes(), PixelsPerUnit = PixelsPerUnit };
        });
    }

    /// <summary>A picture shading from <paramref name="top"/> to <paramref name="bottom"/>; stretch it over any rectangle.</summary>
    public Sprite VerticalGradient(Color top, Color bottom)
    {
        return Cached(("gradient", top, bottom), () =>
        {
            const int height = 256;
            var pixels = new byte[height * 4];
            for (var y = 0; y < height; y++)
            {
                var c = Mix(top, bottom, y / (height - 1f));
                var i = y * 4;
                var rgba = Rgba8.From(c);
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (rgba.R, rgba.G, rgba.B, rgba.A);
            }

            return new Sprite("gradient", ReadOnlyMemory<byte>.Empty, 1, height) { Pixels = pixels, PixelsPerUnit = PixelsPerUnit };
        });
    }

    /// <summary>A colour a share of the way to another.</summary>
    public static Color Mix(Color from, Color to, float t) =>
        new(from.R + (to.R - from.R) * t, from.G + (to.G - from.G) * t, from.B + (to.B - from.B) * t, from.A + (to.A - from.A) * t);

    // A pixel <paramref name="t"/> parts covered by <paramref name="inner"/> and the rest by <paramref name="outer"/>,
    // each weighed by its own alpha (a clear share adds nothing of its colour).
    private static Color Share(Color outer, Color inner, float t)
    {
        var o = outer.A * (1f - t);
        var i = inner.A * t;
        var a = o + i;
        if (a <= 0f)
        {
            return Color.Clear;
        }

        return new Color((outer.R * o + inner.R * i) / a, (outer.G * o + inner.G * i) / a, (outer.B * o + inner.B * i) / a, a);
    }

    /// <summary>The sprite made for <paramref name="key"/> (a value, such as a tuple of what it is made from); <paramref name="make"/> makes it when it isn't kept.</summary>
    public Sprite Cached(object key, Func<Sprite> make)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(make);
        return _made.GetOrMake(key, make);
    }
}
