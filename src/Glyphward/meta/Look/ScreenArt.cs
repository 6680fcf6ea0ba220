using Glyphward.Platform.Engine.UI.Art;
using Talvern.Autogen;
using Talvern.Config;

namespace Talvern.Metagame;

/// <summary>
/// The pictures of the main window's screens, made in code: the sea (a gradient and a tiling swell that can be
/// shifted without a seam), the locations as islands, the level buttons' stars and padlock, the menu's icons, and,
/// on demand for the paths the configs name, each location's island and each quest task kind's icon.
/// </summary>
public static class ScreenArt
{
    public static readonly Color SeaTop = Color.FromBytes(46, 118, 170);
    public static readonly Color SeaBottom = Color.FromBytes(14, 40, 84);
    public static readonly Color StarGold = Color.FromBytes(250, 204, 72);

    private const int SwellSize = 128;

    /// <summary>The icons of the main window's menu buttons.</summary>
    public enum MenuIcon
    {
        Home,
        Team,
        Map,
        Shop,
    }

    /// <summary>Makes the islands and task icons of <paramref name="resources"/> on demand, reading the configs (when there are any yet) from <paramref name="configs"/>.</summary>
    public static void Install(ResourceStore resources, Func<Configs?> configs)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(configs);
        resources.AddMaker((path, type) => type == typeof(Sprite) && configs() is { } loaded ? ConfigSprite(resources.Art, loaded, path) : null);
    }

    /// <summary>The sea behind the map, light near the top and deep below.</summary>
    public static Sprite SeaGradient(SpriteArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        return art.VerticalGradient(SeaTop, SeaBottom);
    }

    /// <summary>
    /// Pale crests of a swell on a clear ground, periodic in both directions, so that the picture shifted by any
    /// amount (with wrapping) shows no seam.
    /// </summary>
    public static Sprite Swell(SpriteArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        return art.Cached("sea swell", () =>
        {
            var pixels = new byte[SwellSize * SwellSize * 4];
            for (var y = 0; y < SwellSize; y++)
            {
                for (var x = 0; x < SwellSize; x++)
                {
                    var u = x / (float)SwellSize * MathF.Tau;
                    var v = y / (float)SwellSize * MathF.Tau;

                    // Whole waves across the tile keep both edges alike.
                    var wave = MathF.Sin(v * 3f + MathF.Sin(u * 2f) * 1.2f) * 0.6f + MathF.Cos(u * 3f - v) * 0.4f;
                    var crest = MathF.Max(0f, wave - 0.55f) / 0.45f;
                    var i = (y * SwellSize + x) * 4;
                    pixels[i] = 235;
                    pixels[i + 1] = 246;
                    pixels[i + 2] = 255;
                    pixels[i + 3] = (byte)(crest * crest * 150f);
                }
            }

            return new Sprite("sea swell", ReadOnlyMemory<byte>.Empty, SwellSize, SwellSize) { Pixels = pixels, PixelsPerUnit = SpriteArt.PixelsPerUnit };
        });
    }

    /// <summary>An island: sand around green land shaded from its sunlit top, hills of a deeper green, on a pale shoal.</summary>
    public static Sprite Island(SpriteArt art, Color land, float size = 120f)
    {
        ArgumentNullException.ThrowIfNull(art);
        return art.Cached(("island", land, size), () =>
        {
            var px = Math.Max(8, (int)MathF.Ceiling(size * SpriteArt.Density));
            var canvas = new ArtCanvas(px, px);
            var c = new Vector2(px * 0.5f);
            var r = px * 0.5f - 1f;

            // A coast that wanders a little around a circle.
            float Coast(Vector2 p, float radius)
            {
                var d = p - c;
                var a = MathF.Atan2(d.Y, d.X);
                return d.Length() - radius * (1f + 0.06f * MathF.Sin(a * 3f) + 0.04f * MathF.Cos(a * 5f + 1f));
            }

            canvas.Fill(p => Coast(p, r * 0.97f), Color.FromBytes(150, 210, 225, 150));
            canvas.Fill(p => Coast(p, r * 0.84f), Color.FromBytes(236, 214, 160));
            var light = SpriteArt.Mix(land, Color.White, 0.22f);
            var dark = SpriteArt.Mix(land, Color.Black, 0.25f);
            canvas.Fill(p => Coast(p, r * 0.72f), p => SpriteArt.Mix(light, dark, Math.Clamp(p.Y / px, 0f, 1f)));

            // Two peaks lit from the left, and a few round trees below them.
            var rock = SpriteArt.Mix(land, Color.FromBytes(120, 104, 90), 0.65f);
            Peak(canvas, c + new Vector2(-px * 0.08f, -px * 0.02f), px * 0.2f, rock);
            Peak(canvas, c + new Vector2(px * 0.14f, px * 0.03f), px * 0.15f, rock);
            var tree = SpriteArt.Mix(land, Color.Black, 0.4f);
            foreach (var at in (ReadOnlySpan<Vector2>)[new(-0.2f, 0.2f), new(-0.06f, 0.25f), new(0.1f, 0.22f), new(0.22f, 0.16f)])
            {
                var centre = c + at * px;
                canvas.Fill(p => ArtCanvas.Circle(p, centre, px * 0.05f), tree);
                canvas.Fill(p => ArtCanvas.Circle(p, centre - new Vector2(px * 0.015f), px * 0.02f), light with { A = 0.7f });
            }

            return new Sprite("island", ReadOnlyMemory<byte>.Empty, px, px) { Pixels = canvas.ToBytes(), PixelsPerUnit = SpriteArt.PixelsPerUnit };
        });
    }

    /// <summary>A ring of <paramref name="color"/>, <paramref name="width"/> canvas units thick, clear inside.</summary>
    public static Sprite Ring(SpriteArt art, Color color, float width = 2f, float size = 48f)
    {
        ArgumentNullException.ThrowIfNull(art);
        return art.Cached(("ring", color, width, size), () =>
        {
            var px = Math.Max(8, (int)MathF.Ceiling(size * SpriteArt.Density));
            var canvas = new ArtCanvas(px, px);
            var c = new Vector2(px * 0.5f);
            var half = width * SpriteArt.Density * 0.5f;
            canvas.Fill(p => MathF.Abs(ArtCanvas.Circle(p, c, px * 0.5f - half - 1f)) - half, color);
            return new Sprite("ring", ReadOnlyMemory<byte>.Empty, px, px) { Pixels = canvas.ToBytes(), PixelsPerUnit = SpriteArt.PixelsPerUnit };
        });
    }

    /// <summary>A five-pointed star of <paramref name="color"/> with a light upper facet.</summary>
    public static Sprite Star(SpriteArt art, Color color, float size = 32f)
    {
        ArgumentNullException.ThrowIfNull(art);
        return art.Cached(("star", color, size), () =>
        {
            var px = Math.Max(8, (int)MathF.Ceiling(size * SpriteArt.Density));
            var canvas = new ArtCanvas(px, px);
            var c = new Vector2(px * 0.5f, px * 0.53f);
            var points = ArtCanvas.RegularPoints(c, px * 0.48f, 5, px * 0.21f);
            canvas.Fill(p => ArtCanvas.Polygon(p, points), SpriteArt.Mix(color, Color.Black, 0.35f));
            var inner = ArtCanvas.RegularPoints(c, px * 0.4f, 5, px * 0.17f);
            canvas.Fill(p => ArtCanvas.Polygon(p, inner), p => SpriteArt.Mix(SpriteArt.Mix(color, Color.White, 0.35f), color, Math.Clamp(p.Y / px * 1.4f, 0f, 1f)));
            return new Sprite("star", ReadOnlyMemory<byte>.Empty, px, px) { Pixels = canvas.ToBytes(), PixelsPerUnit = SpriteArt.PixelsPerUnit };
        });
    }

    /// <summary><paramref name="count"/> stars side by side, each <paramref name="size"/> canvas units across with a unit between them.</summary>
    public static Sprite StarRow(SpriteArt art, int count, Color color, float size = 15f)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        return art.Cached(("star row", count, color, size), () =>
        {
            var cell = Math.Max(8, (int)MathF.Ceiling(size * SpriteArt.Density));
            var gap = (int)SpriteArt.Density;
            var canvas = new ArtCanvas(count * cell + (count - 1) * gap, cell);
            for (var i = 0; i < count; i++)
            {
                var points = ArtCanvas.RegularPoints(new Vector2(i * (cell + gap) + cell * 0.5f, cell * 0.53f), cell * 0.48f, 5, cell * 0.21f);
                canvas.Fill(p => ArtCanvas.Polygon(p, points), color);
            }

            return new Sprite("star row", ReadOnlyMemory<byte>.Empty, canvas.Width, canvas.Height) { Pixels = canvas.ToBytes(), PixelsPerUnit = SpriteArt.PixelsPerUnit };
        });
    }

    /// <summary>A padlock: a grey shackle over a darker body with a keyhole.</summary>
    public static Sprite Padlock(SpriteArt art, float size = 32f)
    {
        ArgumentNullException.ThrowIfNull(art);
        return art.Cached(("padlock", size), () =>
        {
            var px = Math.Max(8, (int)MathF.Ceiling(size * SpriteArt.Density));
            var canvas = new ArtCanvas(px, px);
            var shackle = new Vector2(px * 0.5f, px * 0.4f);
            canvas.Fill(p => MathF.Max(MathF.Abs(ArtCanvas.Circle(p, shackle, px * 0.2f)) - px * 0.06f, p.Y - px * 0.45f), Color.FromBytes(200, 204, 216));
            var body = new Vector2(px * 0.5f, px * 0.66f);
            canvas.Fill(p => ArtCanvas.RoundedBox(p, body, new Vector2(px * 0.32f, px * 0.24f), px * 0.07f), Color.FromBytes(120, 112, 140));
            canvas.Fill(p => ArtCanvas.RoundedBox(p, body - new Vector2(0f, px * 0.02f), new Vector2(px * 0.28f, px * 0.19f), px * 0.05f), Color.FromBytes(150, 142, 172));
            canvas.Fill(p => ArtCanvas.Circle(p, body - new Vector2(0f, px * 0.04f), px * 0.06f), Color.FromBytes(44, 36, 60));
            canvas.Fill(p => ArtCanvas.RoundedBox(p, body + new Vector2(0f, px * 0.06f), new Vector2(px * 0.025f, px * 0.07f), px * 0.01f), Color.FromBytes(44, 36, 60));
            return new Sprite("padlock", ReadOnlyMemory<byte>.Empty, px, px) { Pixels = canvas.ToBytes(), PixelsPerUnit = SpriteArt.PixelsPerUnit };
        });
    }

    /// <summary>A menu button's icon, drawn in white so the button can tint it.</summary>
    public static Sprite Menu(SpriteArt art, MenuIcon icon, float size = 48f)
    {
        ArgumentNullException.ThrowIfNull(art);
        return art.Cached(("menu icon", icon, size), () =>
        {
            var px = Math.Max(8, (int)MathF.Ceiling(size * SpriteArt.Density));
            var canvas = new ArtCanvas(px, px);
            var c = new Vector2(px * 0.5f);
            var shade = Color.FromBytes(214, 206, 236);
            switch (icon)
            {
                case MenuIcon.Home:
                    Vector2[] roof = [new(px * 0.1f, px * 0.48f), new(px * 0.5f, px * 0.12f), new(px * 0.9f, px * 0.48f)];
                    canvas.Fill(p => ArtCanvas.Polygon(p, roof), Color.White);
                    canvas.Fill(p => ArtCanvas.RoundedBox(p, new Vector2(px * 0.5f, px * 0.66f), new Vector2(px * 0.3f, px * 0.22f), px * 0.03f), shade);
                    canvas.Fill(p => ArtCanvas.RoundedBox(p, new Vector2(px * 0.5f, px * 0.74f), new Vector2(px * 0.08f, px * 0.14f), px * 0.03f), Color.FromBytes(90, 70, 140));
                    break;
                case MenuIcon.Team:
                    Vector2[] shield = [new(px * 0.18f, px * 0.16f), new(px * 0.82f, px * 0.16f), new(px * 0.82f, px * 0.5f), new(px * 0.5f, px * 0.9f), new(px * 0.18f, px * 0.5f)];
                    canvas.Fill(p => ArtCanvas.Polygon(p, shield), Color.White);
                    var star = ArtCanvas.RegularPoints(new Vector2(px * 0.5f, px * 0.46f), px * 0.2f, 5, px * 0.09f);
                    canvas.Fill(p => ArtCanvas.Polygon(p, star), Color.FromBytes(90, 70, 140));
                    break;
                case MenuIcon.Map:
                    canvas.Fill(p => ArtCanvas.Circle(p, c, px * 0.42f), shade);
                    canvas.Fill(p => ArtCanvas.Circle(p, c, px * 0.34f), Color.FromBytes(90, 70, 140));
                    var rose = ArtCanvas.RegularPoints(c, px * 0.4f, 4, px * 0.1f);
                    canvas.Fill(p => ArtCanvas.Polygon(p, rose), Color.White);
                    break;
                default:
                    canvas.Fill(p => ArtCanvas.Circle(p, c + new Vector2(0f, px * 0.06f), px * 0.38f), shade);
                    canvas.Fill(p => ArtCanvas.Circle(p, c + new Vector2(0f, px * 0.06f), px * 0.3f), Color.White);
                    var gem = ArtCanvas.RegularPoints(c + new Vector2(0f, px * 0.06f), px * 0.18f, 4);
                    canvas.Fill(p => ArtCanvas.Polygon(p, gem), Color.FromBytes(90, 70, 140));
                    break;
            }

            return new Sprite("menu " + icon, ReadOnlyMemory<byte>.Empty, px, px) { Pixels = canvas.ToBytes(), PixelsPerUnit = SpriteArt.PixelsPerUnit };
        });
    }

    /// <summary>The land colour of a location, its own for each name.</summary>
    public static Color LandColor(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var h = 0u;
        foreach (var ch in name)
        {
            h = h * 31 + ch;
        }

        // Greens, olives and autumn ochres: land, whatever the name.
        Color[] lands = [Color.FromBytes(84, 176, 72), Color.FromBytes(130, 170, 60), Color.FromBytes(60, 160, 80), Color.FromBytes(176, 150, 64), Color.FromBytes(110, 170, 64)];
        return lands[h % (uint)lands.Length];
    }

    // A mountain: a triangle whose left face catches the light.
    private static void Peak(ArtCanvas canvas, Vector2 foot, float height, Color rock)
    {
        Vector2[] whole = [foot + new Vector2(-height * 0.8f, height * 0.35f), foot + new Vector2(0f, -height * 0.7f), foot + new Vector2(height * 0.8f, height * 0.35f)];
        Vector2[] lit = [whole[0], whole[1], foot + new Vector2(-height * 0.05f, height * 0.35f)];
        canvas.Fill(p => ArtCanvas.Polygon(p, whole), SpriteArt.Mix(rock, Color.Black, 0.25f));
        canvas.Fill(p => ArtCanvas.Polygon(p, lit), SpriteArt.Mix(rock, Color.White, 0.15f));
        Vector2[] snow = [whole[1], whole[1] + new Vector2(-height * 0.22f, height * 0.3f), whole[1] + new Vector2(height * 0.22f, height * 0.3f)];
        canvas.Fill(p => ArtCanvas.Polygon(p, snow), Color.FromBytes(245, 245, 250));
    }

    private static Sprite? ConfigSprite(SpriteArt art, Configs configs, string path)
    {
        Sprite? made = null;
        configs.Foreach<ConfLocation>(location => (made = location.spritePath == path ? Island(art, LandColor(location.name)) : null) is null);
        if (made is not null)
        {
            return made;
        }

        configs.Foreach<ProtoQuestTask>(kind =>
        {
            if (kind.icon == path)
            {
                var name = kind.strid[(kind.strid.LastIndexOf('/') + 1)..];
                made = MetaArt.LetteredDisc(art, Color.FromBytes(176, 132, 60), name.Length > 0 ? char.ToUpperInvariant(name[0]).ToString() : "?");
            }

            return made is null;
        });
        return made;
    }
}
