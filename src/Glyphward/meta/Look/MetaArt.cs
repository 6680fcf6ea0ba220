/*
 * Serves resource requests by drawing the asset in code. Install registers one maker with the
 * store; each request then reaches Make, which branches on the requested type. Sprites are sought
 * among the fixed paths first and then in the configs, while text sprites and models come from the
 * configs alone. A null result means this maker has nothing for that path and type. The class
 * keeps no changing state of its own: the configs are fetched anew for each request, and Gear and
 * LetteredDisc, which other screens may also call directly, go through the cache of the SpriteArt
 * they are given.
 */
using Glyphward.Platform.Engine.UI.Art;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Config;

namespace Talvern.Metagame;

/// <summary>
/// The meta game's pictures and models, made on demand for the paths the screens load, since the game ships no
/// art: the bonus multiplier badge, the hero types' icons and round icons, and, for the paths the configs name,
/// hero portraits with their dust and background line, ability icons, stock and consumable icons, the price
/// labels' text sprites (sprite 0 the item's icon) and a stock's model, a turning gem.
/// </summary>
public static class MetaArt
{
    public const string BonusMultiplierPath = "UI/Icons/bonus_multiplier";

    private static readonly Color SoulsColor = Color.FromBytes(150, 120, 255);

    /// <summary>
    /// FixedSprite matches these names, case included, against the part of the path after
    /// "UI/Icons/". The first letter also becomes the sign on the round icon, so two names with the
    /// same initial would differ there by colour alone.
    /// </summary>
    private static readonly (string Name, EnumHeroType Type, RuneShape Shape)[] Types =
    [
        ("undead", EnumHeroType.GREEN, RuneShape.Hexagon),
        ("beast", EnumHeroType.BLUE, RuneShape.Diamond),
        ("vampire", EnumHeroType.RED, RuneShape.Triangle),
        ("witch", EnumHeroType.YELLOW, RuneShape.Star),
        ("demon", EnumHeroType.VIOLET, RuneShape.Pentagon),
    ];

    /// <summary>Makes the pictures of <paramref name="resources"/> on demand, reading the configs (when there are any yet) from <paramref name="configs"/>.</summary>
    public static void Install(ResourceStore resources, Func<Configs?> configs)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(configs);
        // The configs are asked for inside the maker, not here, so Install may run before they are
        // loaded and later requests still see them.
        resources.AddMaker((path, type) => Make(resources.Art, configs(), path, type));
    }

    /// <summary>The colour the screens show a hero type in (the heroes' own colours).</summary>
    public static Color TypeColor(EnumHeroType type) => new ConfHero { type = type }.GetHeroColor();

    /// <summary>The souls' icon, as the souls' stock record names it.</summary>
    public static Sprite SoulsIcon(SpriteArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        return art.RuneBadge(SoulsColor, RuneShape.Diamond);
    }

    /// <summary>A gear of eight teeth in <paramref name="color"/> with a hole at its hub, <paramref name="size"/> canvas units across: the settings' sign.</summary>
    public static Sprite Gear(SpriteArt art, Color color, float size = 40f)
    {
        ArgumentNullException.ThrowIfNull(art);
        // The key holds each input the drawing depends on; a new parameter must join it, or calls
        // that differ only in that parameter would share one picture.
        return art.Cached(("gear", color, size), () =>
        {
            const int Teeth = 8;
            var px = Math.Max(8, (int)MathF.Ceiling(size * SpriteArt.Density));
            var canvas = new ArtCanvas(px, px);
            // The outline stops one pixel short of the edge. With px = 82, outer is 40, the body's
            // radius 29.6 and the hub hole's 12; a tooth, whose size is given as half extents,
            // reaches from 24 to 40, so it overlaps the body and leaves no gap.
            var center = new Vector2(px * 0.5f);
            var outer = px * 0.5f - 1f;
            var body = outer * 0.74f;
            var tooth = new Vector2(outer * 0.17f, outer * 0.2f);
            // A signed distance, negative inside the shape: the smaller of two distances joins
            // shapes, and the larger of one and another's negative cuts the second out. The hole
            // must come last, after all teeth are joined.
            float Shape(Vector2 p)
            {
                var d = ArtCanvas.Circle(p, center, body);
                var q = p - center;
                for (var k = 0; k < Teeth; k++)
                {
                    // Each tooth is the same box, seen from a frame turned to it.
                    var a = k * 2f * MathF.PI / Teeth;
                    var (sin, cos) = MathF.SinCos(a);
                    var local = new Vector2((q.X * cos) + (q.Y * sin), (-q.X * sin) + (q.Y * cos));
                    d = MathF.Min(d, ArtCanvas.RoundedBox(local, new Vector2(0f, -(outer - tooth.Y)), tooth, tooth.X * 0.35f));
                }

                return MathF.Max(d, -ArtCanvas.Circle(p, center, outer * 0.3f));
            }

            canvas.Fill(Shape, color);
            return new Sprite("gear", ReadOnlyMemory<byte>.Empty, px, px) { Pixels = canvas.ToBytes(), PixelsPerUnit = SpriteArt.PixelsPerUnit };
        });
    }

    /// <summary>A round badge of <paramref name="color"/> with <paramref name="letter"/> on it.</summary>
    public static Sprite LetteredDisc(SpriteArt art, Color color, string letter, float size = 64f)
    {
        ArgumentNullException.ThrowIfNull(art);
        return art.Cached(("lettered disc", color, letter, size), () =>
        {
            var px = Math.Max(8, (int)MathF.Ceiling(size * SpriteArt.Density));
            var canvas = new ArtCanvas(px, px);
            var center = new Vector2(px * 0.5f);
            var radius = px * 0.5f - 1f;
            // The pale disc goes down first and the shaded one, 6% of the width smaller in radius,
            // covers all but its rim.
            canvas.Fill(p => ArtCanvas.Circle(p, center, radius), SpriteArt.Mix(color, Color.White, 0.5f));
            var light = SpriteArt.Mix(color, Color.White, 0.2f);
            var dark = SpriteArt.Mix(color, Color.Black, 0.45f);
            canvas.Fill(p => ArtCanvas.Circle(p, center, radius - px * 0.06f), p => SpriteArt.Mix(light, dark, Math.Clamp(p.Y / px, 0f, 1f)));
            // The letter is attached to the sprite and is not part of the pixels. An empty string
            // gives a plain disc, and longer texts such as "x2" get the smaller scale of 0.42.
            return new Sprite("badge " + letter, ReadOnlyMemory<byte>.Empty, px, px)
            {
                Pixels = canvas.ToBytes(),
                PixelsPerUnit = SpriteArt.PixelsPerUnit,
                Letter = letter.Length == 0 ? null : new SpriteLetter(letter, Color.White, letter.Length > 1 ? 0.42f : 0.56f),
            };
        });
    }

    private static object? Make(SpriteArt art, Configs? configs, string path, Type type)
    {
        if (type == typeof(Sprite))
        {
            // Fixed paths need no configs, so they work before loading, and they win over a config
            // record that names the same path.
            return FixedSprite(art, path) ?? (configs is null ? null : ConfigSprite(art, configs, path));
        }

        if (type == typeof(TextSpriteAsset))
        {
            return configs is null ? null : TextSprites(art, configs, path);
        }

        if (type == typeof(SceneObject) && configs is not null)
        {
            ConfStock? stock = null;
            // The callback returns true to go on while nothing is found. It assigns on each
            // record, so the walk has to end at the match; another step would set the result back
            // to null.
            configs.Foreach<ConfStock>(s => (stock = s.prefab == path ? s : null) is null);
            return stock is null ? null : GameModels.TurningModel(path, GameModels.Gem(StockColor(stock)));
        }

        return null;
    }

    private static Sprite? FixedSprite(SpriteArt art, string path)
    {
        if (path == BonusMultiplierPath)
        {
            return LetteredDisc(art, Color.FromBytes(242, 193, 78), "x2");
        }

        const string icons = "UI/Icons/";
        if (!path.StartsWith(icons, StringComparison.Ordinal))
        {
            return null;
        }

        // "UI/Icons/undead_circle" becomes "undead" with circle set and gives a disc lettered U;
        // "UI/Icons/undead" gives the hexagon badge. An unknown name returns null and is left to
        // the configs.
        var name = path[icons.Length..];
        var circle = name.EndsWith("_circle", StringComparison.Ordinal);
        if (circle)
        {
            name = name[..^"_circle".Length];
        }

        foreach (var (typeName, type, shape) in Types)
        {
            if (typeName == name)
            {
                var color = TypeColor(type);
                return circle ? LetteredDisc(art, color, char.ToUpperInvariant(typeName[0]).ToString()) : art.RuneBadge(color, shape);
            }
        }

        return null;
    }

    private static Sprite? ConfigSprite(SpriteArt art, Configs configs, string path)
    {
        Sprite? made = null;
        // Heroes are searched before stocks, and stocks before consumables; the first record that
        // matches decides. Here made is set only on a match, and the picture takes the colour of
        // the hero that names the path.
        configs.Foreach<ConfHero>(hero =>
        {
            var color = hero.GetHeroColor();
            if (hero.iconPath == path)
            {
                made = art.Portrait(color, hero.name);
            }
            else if (hero.dustIcon == path)
            {
                made = art.Disc(color, 96f, soft: true);
            }
            else if (hero.backgroundLine == path)
            {
                made = art.Panel(SpriteArt.Mix(color, Color.Black, 0.55f), 8f, border: SpriteArt.Mix(color, Color.White, 0.2f), borderWidth: 2f);
            }
            else
            {
                // Neither loop stops at a match, so when several abilities of one hero share an
                // icon path the last one gives the letter, with abilities coming after
                // wild_abilities.
                foreach (var ability in hero.wild_abilities)
                {
                    if (ability.icon == path)
                    {
                        made = AbilityIcon(art, ability, color);
                    }
                }

                foreach (var ability in hero.abilities)
                {
                    if (ability.icon == path)
                    {
                        made = AbilityIcon(art, ability, color);
                    }
                }
            }

            return made is null;
        });
        if (made is not null)
        {
            return made;
        }

        configs.Foreach<ConfStock>(stock => (made = stock.icon == path ? StockIcon(art, stock) : null) is null);
        if (made is not null)
        {
            return made;
        }

        configs.Foreach<ConfConsumable>(item => (made = item.icon == path ? ConsumableIcon(art, item) : null) is null);
        return made;
    }

    private static TextSpriteAsset? TextSprites(SpriteArt art, Configs configs, string path)
    {
        TextSpriteAsset? made = null;
        configs.Foreach<ConfStock>(stock => (made = stock.tmp_icon == path ? new TextSpriteAsset(path, StockIcon(art, stock)) : null) is null);
        // Without this check the second walk would overwrite a stock's match with null.
        if (made is null)
        {
            configs.Foreach<ConfConsumable>(item => (made = item.tmp_icon == path ? new TextSpriteAsset(path, ConsumableIcon(art, item)) : null) is null);
        }

        return made;
    }

    private static Sprite AbilityIcon(SpriteArt art, ConfAbility ability, Color heroColor)
    {
        // The fallback keeps name[0] valid for an ability without a name.
        var name = ability.name.Length > 0 ? ability.name : "?";
        return LetteredDisc(art, SpriteArt.Mix(heroColor, Color.FromBytes(44, 36, 72), 0.45f), char.ToUpperInvariant(name[0]).ToString());
    }

    /// <summary>
    /// For the souls' id this makes the same badge as SoulsIcon, so a change to one needs the other
    /// changed too.
    /// </summary>
    private static Sprite StockIcon(SpriteArt art, ConfStock stock) => art.RuneBadge(StockColor(stock), RuneShape.Diamond);

    private static Sprite ConsumableIcon(SpriteArt art, ConfConsumable item) => art.RuneBadge(Hue(item.strid), RuneShape.Drop);

    // Souls glow pale violet, gems green; other stock items get a colour of their own name.
    private static Color StockColor(ConfStock stock) => stock.id switch
    {
        Items.EnumExtensions.SoulsItemId => SoulsColor,
        Items.EnumExtensions.GemItemId => Color.FromBytes(70, 210, 120),
        _ => Hue(stock.strid),
    };

    /// <summary>
    /// A colour computed from the characters alone, so a name keeps it from run to run, which
    /// string.GetHashCode would not ensure.
    /// </summary>
    private static Color Hue(string name)
    {
        var h = 0u;
        foreach (var c in name)
        {
            h = h * 31 + c;
        }

        // The hash becomes a hue of 0 to 359 degrees, then a position from 0 up to but not
        // including 6 on the colour wheel. The name "a" hashes to 97, which gives 1.62, so x is
        // 0.38 and the second case yields a yellowish green. An empty name gives hue 0, red.
        var hue = h % 360 / 60f;
        var x = 1f - MathF.Abs(hue % 2f - 1f);
        var (r, g, b) = (int)hue switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        // The share of white softens the pure hue, in which at least one channel is 0.
        return SpriteArt.Mix(new Color(r, g, b), Color.White, 0.25f);
    }
}
