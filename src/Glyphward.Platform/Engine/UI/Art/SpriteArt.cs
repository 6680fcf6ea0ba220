using System.Numerics;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Resources;

namespace Glyphward.Platform.Engine.UI.Art;

/// <summary>
/// Pictures made in code, for a game that ships no art: panels and buttons with rounded corners, discs and
/// glows, gradients, rune badges and hero portraits. They are drawn at two pixels per canvas unit, so they are
/// sharp on the game's screen. The same request returns the same sprite.
/// </summary>
public static class SpriteArt
{
    /// <summary>Pixels per world unit of generated sprites: two pixels per canvas unit.</summary>
    public const float PixelsPerUnit = 200f;

    private const float Density = PixelsPerUnit / 100f;

    private static readonly Dictionary<object, Sprite> Made = [];
    private static readonly Lock Gate = new();

    /// <summary>
    /// A panel that stretches by its middle: rounded corners of <paramref name="radius"/> canvas units, a fill and
    /// an optional border (and a light rim along its top edge with <paramref name="rim"/>).
    /// </summary>
    public static Sprite Panel(Color fill, float radius = 12f, Color? border = null, float borderWidth = 0f, bool rim = false)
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
            if (border is { } b && bw > 0f)
            {
                canvas.Fill(p => ArtCanvas.RoundedBox(p, center, half, r), b);
                canvas.Fill(p => ArtCanvas.RoundedBox(p, center, half - new Vector2(bw), MathF.Max(0.5f, r - bw)), fill);
            }
            else
            {
                canvas.Fill(p => ArtCanvas.RoundedBox(p, center, half, r), fill);
            }

            if (rim)
            {
                var light = Mix(fill, Color.White, 0.35f);
                canvas.Fill(p => MathF.Max(ArtCanvas.RoundedBox(p, center, half - new Vector2(bw), MathF.Max(0.5f, r - bw)), p.Y - (1f + bw + 2f * Density)), light with { A = 0.8f });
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
    public static Sprite Disc(Color color, float diameter = 64f, bool soft = false)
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
    public static Sprite VerticalGradient(Color top, Color bottom)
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

    /// <summary>
    /// A rune's picture: a gem of the given shape and colour, lit from above with a bright facet and a glint, on a
    /// dark tile of its own colour.
    /// </summary>
    public static Sprite RuneBadge(Color color, RuneShape shape, float size = 64f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        return Cached(("rune", color, shape, size), () =>
        {
            var px = Math.Max(8, (int)MathF.Ceiling(size * Density));
            var canvas = new ArtCanvas(px, px);
            var center = new Vector2(px * 0.5f);
            var tileHalf = new Vector2(px * 0.5f - 1f);
            var corner = px * 0.16f;
            canvas.Fill(p => ArtCanvas.RoundedBox(p, center, tileHalf, corner), Mix(color, Color.Black, 0.72f));
            canvas.Fill(p => ArtCanvas.RoundedBox(p, center, tileHalf - new Vector2(px * 0.04f), corner * 0.8f), Mix(color, Color.Black, 0.55f));

            var gem = GemDistance(shape, center, px * 0.36f);
            var bright = Mix(color, Color.White, 0.45f);
            var deep = Mix(color, Color.Black, 0.35f);
            canvas.Fill(p => gem(p) - px * 0.03f, Mix(color, Color.Black, 0.8f) with { A = 0.9f });
            canvas.Fill(gem, p => Mix(bright, deep, Math.Clamp((p.Y - (center.Y - px * 0.36f)) / (px * 0.72f), 0f, 1f)));

            // The upper facet catches the light.
            canvas.Fill(p => MathF.Max(gem(p) + px * 0.06f, p.Y - center.Y + px * 0.02f), Color.White with { A = 0.28f });
            canvas.Fill(p => ArtCanvas.Circle(p, center + new Vector2(-px * 0.11f, -px * 0.14f), px * 0.055f), Color.White with { A = 0.85f });
            return new Sprite("rune " + shape, ReadOnlyMemory<byte>.Empty, px, px) { Pixels = canvas.ToBytes(), PixelsPerUnit = PixelsPerUnit };
        });
    }

    /// <summary>A hero's portrait: a rounded frame shaded in the hero's colour with the hero's initial on it.</summary>
    public static Sprite Portrait(Color color, string letter, float size = 96f)
    {
        ArgumentNullException.ThrowIfNull(letter);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        return Cached(("portrait", color, letter, size), () =>
        {
            var px = Math.Max(8, (int)MathF.Ceiling(size * Density));
            var canvas = new ArtCanvas(px, px);
            var center = new Vector2(px * 0.5f);
            var half = new Vector2(px * 0.5f - 1f);
            var corner = px * 0.18f;
            canvas.Fill(p => ArtCanvas.RoundedBox(p, center, half, corner), Mix(color, Color.White, 0.55f));
            var inner = half - new Vector2(px * 0.05f);
            var light = Mix(color, Color.White, 0.25f);
            var dark = Mix(color, Color.Black, 0.45f);
            canvas.Fill(
                p => ArtCanvas.RoundedBox(p, center, inner, corner * 0.75f),
                p => Mix(light, dark, Math.Clamp((p.X + p.Y) / (2f * px), 0f, 1f)));
            canvas.Fill(p => ArtCanvas.Circle(p, center + new Vector2(0f, px * 0.62f), px * 0.55f), Color.Black with { A = 0.18f });
            var initial = letter.Length == 0 ? string.Empty : char.IsSurrogate(letter[0]) && letter.Length > 1 ? letter[..2] : letter[..1];
            return new Sprite("portrait " + initial, ReadOnlyMemory<byte>.Empty, px, px)
            {
                Pixels = canvas.ToBytes(),
                PixelsPerUnit = PixelsPerUnit,
                Letter = initial.Length == 0 ? null : new SpriteLetter(initial.ToUpperInvariant(), Color.White, 0.58f),
            };
        });
    }

    /// <summary>A colour a share of the way to another.</summary>
    public static Color Mix(Color from, Color to, float t) =>
        new(from.R + (to.R - from.R) * t, from.G + (to.G - from.G) * t, from.B + (to.B - from.B) * t, from.A + (to.A - from.A) * t);

    private static Func<Vector2, float> GemDistance(RuneShape shape, Vector2 center, float radius)
    {
        switch (shape)
        {
            case RuneShape.Circle:
                return p => ArtCanvas.Circle(p, center, radius);
            case RuneShape.Drop:
                var tip = new Vector2[] { center + new Vector2(0f, -radius * 1.05f), center + new Vector2(radius * 0.62f, radius * 0.05f), center + new Vector2(-radius * 0.62f, radius * 0.05f) };
                var bulb = center + new Vector2(0f, radius * 0.28f);
                return p => MathF.Min(ArtCanvas.Circle(p, bulb, radius * 0.7f), ArtCanvas.Polygon(p, tip));
            default:
                var points = shape switch
                {
                    RuneShape.Triangle => ArtCanvas.RegularPoints(center + new Vector2(0f, radius * 0.15f), radius * 1.1f, 3),
                    RuneShape.Diamond => [center + new Vector2(0f, -radius), center + new Vector2(radius * 0.72f, 0f), center + new Vector2(0f, radius), center + new Vector2(-radius * 0.72f, 0f)],
                    RuneShape.Square => ArtCanvas.RegularPoints(center, radius * 1.05f, 4, turnDegrees: 45f),
                    RuneShape.Pentagon => ArtCanvas.RegularPoints(center, radius, 5),
                    RuneShape.Hexagon => ArtCanvas.RegularPoints(center, radius, 6, turnDegrees: 30f),
                    _ => ArtCanvas.RegularPoints(center, radius * 1.1f, 5, innerRadius: radius * 0.5f),
                };
                return p => ArtCanvas.Polygon(p, points);
        }
    }

    private static Sprite Cached(object key, Func<Sprite> make)
    {
        lock (Gate)
        {
            if (!Made.TryGetValue(key, out var sprite))
            {
                sprite = make();
                Made[key] = sprite;
            }

            return sprite;
        }
    }
}
