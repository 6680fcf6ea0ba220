using Glyphward.Platform.Engine.UI.Art;
using Omrel.Core;

namespace Talvern.Battle;

/// <summary>The heads-up display's pictures, made in code: bars, the spin button's two looks, the avatars' card and ring, the pause mark and backgrounds.</summary>
public static class HudArt
{
    /// <summary>The side of an avatar's card, in canvas units.</summary>
    public const float CardSize = 68f;

    /// <summary>A rounded plate: a bar's track or fill, a slot, a card.</summary>
    public static Sprite Plate(SpriteArt art, Color fill, float radius = 3f) => art.Panel(fill, radius);

    /// <summary>The spin button ready: gold lit from above, a darker rim.</summary>
    public static Sprite SpinReady(SpriteArt art) =>
        art.Panel(HudLook.Gold, radius: 18f, border: Color.FromBytes(150, 104, 34), borderWidth: 3f, rim: true);

    /// <summary>The spin button waiting: the same shape in a dull sand, light enough for its dark label.</summary>
    public static Sprite SpinWaiting(SpriteArt art) =>
        art.Panel(Color.FromBytes(200, 180, 130), radius: 18f, border: Color.FromBytes(120, 104, 70), borderWidth: 3f, rim: true);

    /// <summary>A raised violet button.</summary>
    public static Sprite Button(SpriteArt art, Color fill) => art.Panel(fill, radius: 12f, border: SpriteArt.Mix(fill, Color.White, 0.3f), borderWidth: 2f, rim: true);

    /// <summary>A dark panel with a violet rim.</summary>
    public static Sprite Dialog(SpriteArt art) => art.Panel(HudLook.Panel, radius: 18f, border: HudLook.Rim, borderWidth: 2.5f, rim: true);

    /// <summary>
    /// An avatar's card, <see cref="CardSize"/> square: a dark rounded slot that stays when the hero falls, with a
    /// faint cross where the portrait stood (the living portrait covers it).
    /// </summary>
    public static Sprite Card(SpriteArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        return art.Cached("avatar card", () =>
        {
            var px = (int)MathF.Ceiling(CardSize * SpriteArt.Density);
            var canvas = new ArtCanvas(px, px);
            var center = new Vector2(px * 0.5f);
            var corner = px * 0.16f;
            canvas.Fill(p => ArtCanvas.RoundedBox(p, center, new Vector2(px * 0.5f - 1f), corner), HudLook.Rim with { A = 0.55f });
            canvas.Fill(p => ArtCanvas.RoundedBox(p, center, new Vector2(px * 0.5f - 1f - px * 0.025f), corner * 0.85f), HudLook.PanelDeep with { A = 0.88f });

            // The cross stands where the portrait's middle is: a little above the card's.
            var mark = new Vector2(px * 0.5f, px * 0.37f);
            var w = px * 0.035f;
            var l = px * 0.17f;
            var grey = Color.FromBytes(96, 88, 126);
            canvas.Fill(p => ArtCanvas.RoundedBox(p, mark, new Vector2(w, l), w), grey);
            canvas.Fill(p => ArtCanvas.RoundedBox(p, mark - new Vector2(0f, l * 0.35f), new Vector2(l * 0.7f, w), w), grey);
            return new Sprite("avatar card", ReadOnlyMemory<byte>.Empty, px, px) { Pixels = canvas.ToBytes(), PixelsPerUnit = SpriteArt.PixelsPerUnit };
        });
    }

    /// <summary>The ring around a portrait: light gold, thin, on nothing.</summary>
    public static Sprite Ring(SpriteArt art) => art.Panel(Color.Clear, radius: 11f, border: SpriteArt.Mix(HudLook.Gold, Color.White, 0.2f), borderWidth: 2f);

    /// <summary>The full-mana crystal: a blue gem that shows grey until the mana is full.</summary>
    public static Sprite ManaCrystal(SpriteArt art) => art.RuneGem(HudLook.Mana, RuneShape.Diamond);

    /// <summary>The pause mark: two bars.</summary>
    public static Sprite PauseMark(SpriteArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        return art.Cached("pause mark", () =>
        {
            var px = (int)MathF.Ceiling(20f * SpriteArt.Density);
            var canvas = new ArtCanvas(px, px);
            var half = new Vector2(px * 0.11f, px * 0.36f);
            canvas.Fill(p => ArtCanvas.RoundedBox(p, new Vector2(px * 0.3f, px * 0.5f), half, px * 0.05f), HudLook.Text);
            canvas.Fill(p => ArtCanvas.RoundedBox(p, new Vector2(px * 0.7f, px * 0.5f), half, px * 0.05f), HudLook.Text);
            return new Sprite("pause mark", ReadOnlyMemory<byte>.Empty, px, px) { Pixels = canvas.ToBytes(), PixelsPerUnit = SpriteArt.PixelsPerUnit };
        });
    }

    /// <summary>A level's backdrop: dusk over a dark land, tinted by the name so that levels differ.</summary>
    public static Sprite Backdrop(SpriteArt art, string name)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(name);
        var h = 0u;
        foreach (var c in name)
        {
            h = h * 31 + c;
        }

        var tint = (h % 5) switch
        {
            0 => Color.FromBytes(46, 82, 70),
            1 => Color.FromBytes(70, 56, 110),
            2 => Color.FromBytes(96, 58, 60),
            3 => Color.FromBytes(44, 70, 112),
            _ => Color.FromBytes(88, 78, 50),
        };
        return art.VerticalGradient(SpriteArt.Mix(tint, Color.White, 0.08f), SpriteArt.Mix(tint, Color.Black, 0.75f));
    }
}
