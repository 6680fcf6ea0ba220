using Glyphward.Platform.Engine.UI.Art;
using Omrel.Core;
using Talvern.Autogen;

namespace Talvern.Battle;

/// <summary>
/// The board's pictures, made in code: a gem per rune type at "Runes/{type}", and the parts every rune item
/// shares at "Runes/back" (the rounded cell back), "Runes/border", "Runes/dust" (the soft glow of a rune in an
/// available match) and "Runes/wild" (the star badge of a wild rune). The board's frame, cell plates and match
/// highlight come from here too.
/// </summary>
public static class BoardArt
{
    public const string RunesFolder = "Runes";
    public const string BackPath = RunesFolder + "/back";
    public const string BorderPath = RunesFolder + "/border";
    public const string DustPath = RunesFolder + "/dust";
    public const string WildPath = RunesFolder + "/wild";

    /// <summary>The gold of the board's frame, the highlight and the wild badge.</summary>
    public static readonly Color Gold = Color.FromBytes(236, 188, 82);

    /// <summary>The night blue of the board's inside.</summary>
    public static readonly Color Night = Color.FromBytes(16, 14, 34);

    /// <summary>Registers every rune picture at its path.</summary>
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var art = resources.Art;
        foreach (var type in Enum.GetValues<EnumRuneType>())
        {
            resources.Register(RunePalette.IconPath(type), Gem(art, type));
        }

        resources.Register(BackPath, Back(art));
        resources.Register(BorderPath, Border(art));
        resources.Register(DustPath, Dust(art));
        resources.Register(WildPath, WildBadge(art));
    }

    public static Sprite Gem(SpriteArt art, EnumRuneType type) => art.RuneGem(RunePalette.ColorOf(type), RunePalette.ShapeOf(type));

    /// <summary>The rounded back of a rune item: a deep plate with a lit top edge.</summary>
    public static Sprite Back(SpriteArt art) =>
        art.Panel(Color.FromBytes(40, 34, 74), radius: 9f, border: Color.FromBytes(62, 56, 110), borderWidth: 1.5f, rim: true);

    /// <summary>The thin light frame around a rune item.</summary>
    public static Sprite Border(SpriteArt art) => Ring(art, Color.White with { A = 0.22f }, Color.Clear, radius: 9f, width: 1.25f);

    /// <summary>The soft warm glow behind a gem.</summary>
    public static Sprite Dust(SpriteArt art) => art.Disc(Color.FromBytes(255, 226, 150), 72f, soft: true);

    /// <summary>An empty slot of a reel.</summary>
    public static Sprite CellPlate(SpriteArt art) => art.Panel(Color.FromBytes(26, 22, 50), radius: 9f);

    /// <summary>The frame around the reels: night blue inside a gold rim.</summary>
    public static Sprite Frame(SpriteArt art) => art.Panel(Night, radius: 16f, border: Gold, borderWidth: 3.5f, rim: false);

    /// <summary>The outer glow of the frame.</summary>
    public static Sprite FrameShade(SpriteArt art) => art.Panel(Color.Black with { A = 0.45f }, radius: 20f);

    /// <summary>The match highlight tile: a gold ring over a faint gold wash.</summary>
    public static Sprite HighlightTile(SpriteArt art) => Ring(art, Gold, Color.FromBytes(255, 236, 190, 26), radius: 10f, width: 3f);

    /// <summary>
    /// A rounded ring that stretches by its middle: the ring of <paramref name="width"/> canvas units in one colour
    /// and, inside it, a fill of another (clear for none), each laid on nothing.
    /// </summary>
    public static Sprite Ring(SpriteArt art, Color ring, Color fill, float radius, float width)
    {
        ArgumentNullException.ThrowIfNull(art);
        return art.Cached(("ring", ring, fill, radius, width), () =>
        {
            var r = MathF.Max(1f, radius * SpriteArt.Density);
            var w = width * SpriteArt.Density;
            var edge = (int)MathF.Ceiling(r + w) + 2;
            var size = edge * 2 + 4;
            var canvas = new ArtCanvas(size, size);
            var center = new Vector2(size * 0.5f);
            var half = new Vector2(size * 0.5f - 1f);
            float Outer(Vector2 p) => ArtCanvas.RoundedBox(p, center, half, r);
            float Inner(Vector2 p) => ArtCanvas.RoundedBox(p, center, half - new Vector2(w), MathF.Max(0.5f, r - w));
            if (fill.A > 0f)
            {
                canvas.Fill(Inner, fill);
            }

            canvas.Fill(p => MathF.Max(Outer(p), -Inner(p)), ring);
            return new Sprite("ring", ReadOnlyMemory<byte>.Empty, size, size)
            {
                Pixels = canvas.ToBytes(),
                PixelsPerUnit = SpriteArt.PixelsPerUnit,
                SliceBorder = new Vector4(edge),
            };
        });
    }

    /// <summary>The wild rune's badge: a gold star on a dark disc.</summary>
    public static Sprite WildBadge(SpriteArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        return art.Cached("wild badge", () =>
        {
            var px = (int)MathF.Ceiling(28f * SpriteArt.Density);
            var canvas = new ArtCanvas(px, px);
            var center = new Vector2(px * 0.5f);
            canvas.Fill(p => ArtCanvas.Circle(p, center, px * 0.48f), Color.FromBytes(28, 20, 48) with { A = 0.92f });
            var star = ArtCanvas.RegularPoints(center + new Vector2(0f, px * 0.03f), px * 0.4f, 5, innerRadius: px * 0.17f);
            canvas.Fill(p => ArtCanvas.Polygon(p, star), p => SpriteArt.Mix(Color.FromBytes(255, 236, 160), Gold, Math.Clamp(p.Y / px, 0f, 1f)));
            return new Sprite("wild badge", ReadOnlyMemory<byte>.Empty, px, px) { Pixels = canvas.ToBytes(), PixelsPerUnit = SpriteArt.PixelsPerUnit };
        });
    }
}
