using Glyphward.Platform.Engine.UI.Art;

namespace Omrel.Core;

/// <summary>
/// The game's own pictures, made in code on the platform's painting surface: rune badges and hero portraits. They
/// are kept with the other made sprites of the resource store that is asked (<c>Runtime.Resources.Art</c>).
/// </summary>
public static class GameArt
{
    /// <summary>
    /// A rune's picture: a gem of the given shape and colour, lit from above with a bright facet and a glint, on a
    /// dark tile of its own colour.
    /// </summary>
    public static Sprite RuneBadge(this SpriteArt art, Color color, RuneShape shape, float size = 64f)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        return art.Cached(("rune", color, shape, size), () =>
        {
            var px = Math.Max(8, (int)MathF.Ceiling(size * SpriteArt.Density));
            var canvas = new ArtCanvas(px, px);
            var center = new Vector2(px * 0.5f);
            var tileHalf = new Vector2(px * 0.5f - 1f);
            var corner = px * 0.16f;
            canvas.Fill(p => ArtCanvas.RoundedBox(p, center, tileHalf, corner), SpriteArt.Mix(color, Color.Black, 0.72f));
            canvas.Fill(p => ArtCanvas.RoundedBox(p, center, tileHalf - new Vector2(px * 0.04f), corner * 0.8f), SpriteArt.Mix(color, Color.Black, 0.55f));

            PaintGem(canvas, color, shape, center, px * 0.36f, lift: 0.45f, shade: 0.35f);
            return new Sprite("rune " + shape, ReadOnlyMemory<byte>.Empty, px, px) { Pixels = canvas.ToBytes(), PixelsPerUnit = SpriteArt.PixelsPerUnit };
        });
    }

    /// <summary>
    /// A rune's gem alone, on nothing: the shape in the colour, lit from above with a bright facet and a glint, with
    /// a thin dark rim so it reads on any back. The middle of the gem shows the colour itself, a little lifted.
    /// </summary>
    public static Sprite RuneGem(this SpriteArt art, Color color, RuneShape shape, float size = 64f)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        return art.Cached(("gem", color, shape, size), () =>
        {
            var px = Math.Max(8, (int)MathF.Ceiling(size * SpriteArt.Density));
            var canvas = new ArtCanvas(px, px);
            var center = new Vector2(px * 0.5f);
            PaintGem(canvas, color, shape, center, px * 0.4f, lift: 0.3f, shade: 0.22f);
            return new Sprite("gem " + shape, ReadOnlyMemory<byte>.Empty, px, px) { Pixels = canvas.ToBytes(), PixelsPerUnit = SpriteArt.PixelsPerUnit };
        });
    }

    /// <summary>A hero's portrait: a rounded frame shaded in the hero's colour with the hero's initial on it.</summary>
    public static Sprite Portrait(this SpriteArt art, Color color, string letter, float size = 96f)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(letter);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        return art.Cached(("portrait", color, letter, size), () =>
        {
            var px = Math.Max(8, (int)MathF.Ceiling(size * SpriteArt.Density));
            var canvas = new ArtCanvas(px, px);
            var center = new Vector2(px * 0.5f);
            var half = new Vector2(px * 0.5f - 1f);
            var corner = px * 0.18f;
            canvas.Fill(p => ArtCanvas.RoundedBox(p, center, half, corner), SpriteArt.Mix(color, Color.White, 0.55f));
            var inner = half - new Vector2(px * 0.05f);
            var light = SpriteArt.Mix(color, Color.White, 0.25f);
            var dark = SpriteArt.Mix(color, Color.Black, 0.45f);
            canvas.Fill(
                p => ArtCanvas.RoundedBox(p, center, inner, corner * 0.75f),
                p => SpriteArt.Mix(light, dark, Math.Clamp((p.X + p.Y) / (2f * px), 0f, 1f)));
            canvas.Fill(p => ArtCanvas.Circle(p, center + new Vector2(0f, px * 0.62f), px * 0.55f), Color.Black with { A = 0.18f });
            var initial = letter.Length == 0 ? string.Empty : char.IsSurrogate(letter[0]) && letter.Length > 1 ? letter[..2] : letter[..1];
            return new Sprite("portrait " + initial, ReadOnlyMemory<byte>.Empty, px, px)
            {
                Pixels = canvas.ToBytes(),
                PixelsPerUnit = SpriteArt.PixelsPerUnit,
                Letter = initial.Length == 0 ? null : new SpriteLetter(initial.ToUpperInvariant(), Color.White, 0.58f),
            };
        });
    }

    // A gem of radius r lit from above: a dark rim, the body shading from lifted to shaded down its height, the
    // upper facet catching the light and a glint.
    private static void PaintGem(ArtCanvas canvas, Color color, RuneShape shape, Vector2 center, float r, float lift, float shade)
    {
        var gem = GemDistance(shape, center, r);
        var bright = SpriteArt.Mix(color, Color.White, lift);
        var deep = SpriteArt.Mix(color, Color.Black, shade);
        canvas.Fill(p => gem(p) - r * 0.085f, SpriteArt.Mix(color, Color.Black, 0.8f) with { A = 0.92f });
        canvas.Fill(gem, p => SpriteArt.Mix(bright, deep, Math.Clamp((p.Y - (center.Y - r)) / (2f * r), 0f, 1f)));
        canvas.Fill(p => MathF.Max(gem(p) + r * 0.17f, p.Y - center.Y + r * 0.1f), Color.White with { A = 0.27f });
        canvas.Fill(p => ArtCanvas.Circle(p, center + new Vector2(-r * 0.3f, -r * 0.4f), r * 0.14f), Color.White with { A = 0.85f });
    }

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
}
