/*
 * Brings the shipped game to a chosen moment, pictures the window and holds the pixels against
 * what the game's own objects say should stand there. Each test builds its own game, so nothing
 * carries over between them, and the shared collection keeps them from running side by side. The
 * usual order is to step the game, stop its clock, take the picture and only then turn UI
 * rectangles into screen boxes, which still fit the picture because nothing has moved since. A
 * test that needs a later moment sets the clock going again first. The helpers at the end reduce
 * pixels to a count, a share, a brightness or a rune kind.
 */
using System.Numerics;
using ecs;
using Glyphward.Pictures.Tests.Framework;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Imaging;
using Glyphward.Testing.Scripting;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Config;
using Talvern.Metagame;
using static Glyphward.Pictures.Tests.WindowPictures;
using static Glyphward.Testing.Platform.UI.ScreenBoxes;

namespace Glyphward.Pictures.Tests.Content;

/// <summary>
/// The shipped game drawn in a window of this process, checked by its pixels: the map, the board settled and
/// spinning, a lit match with the damage it dealt, and the win window. The game's clock is stopped before each
/// picture, so the window's own frame times move nothing.
/// </summary>
[Collection(InProcessWindow.Name)]
public class PlayPictureTests
{
    /// <summary>
    /// The candidates for both sides of the rune check: their icons are the keys that tell which
    /// kind a cell holds, and their colours are what a pixel is matched to. A rune of a kind left
    /// out here would fail the icon lookup.
    /// </summary>
    private static readonly EnumRuneType[] Kinds =
        [EnumRuneType.WATER, EnumRuneType.FIRE, EnumRuneType.FROST, EnumRuneType.EARTH, EnumRuneType.ELECTRICITY, EnumRuneType.BLOCK];

    [Fact]
    public void AfterASpinTheBoardShowsTheDealtRunesAndTheLitMatch()
    {
        Display.Require();
        using var game = new ShippedGame();
        game.Host.Step(5);
        game.StartLevel(0);
        game.Host.Step(30);
        var battle = UI.GetWindow<SlotMachineWindow>()!;
        game.Driver.Tap(UiRect.Of(battle.SpinButton.Owner));
        // The tap only starts the spin; these steps carry it through to the dealt runes. The clock
        // is left running for this picture, so the test counts colours over a wide area and
        // compares no positions.
        game.Host.Step(70);

        var picture = WindowPictures.Run(game.Host, 2, "battle");

        // The board's lower two thirds of the screen: runes of the three heroes' colours, each drawn over many
        // pixels, and the lit match's gold frames beside the board's own.
        var board = new Box2(0f, 0f, picture.Screen.Width, picture.Screen.Height * 0.6f);
        // The four colour tests shut each other out, so a pixel counts once at most: green and
        // blue part on B, red and gold on G, and the other pairs on R. A pixel of (230, 190, 60),
        // for example, is gold only.
        var green = Screenshot.Count(picture.Mask(board, c => c.G > 150 && c.R < 150 && c.B < 120));
        var blue = Screenshot.Count(picture.Mask(board, c => c.B > 180 && c.R < 120));
        var red = Screenshot.Count(picture.Mask(board, c => c.R > 180 && c.G < 110 && c.B < 110));
        var gold = Screenshot.Count(picture.Mask(board, c => c.R > 200 && c.G > 160 && c.B < 110));
        Assert.True(green > 300 && blue > 300 && red > 300, "rune pixels: green " + green + ", blue " + blue + ", red " + red);
        Assert.True(gold > 1500, gold + " gold pixels of the board's frame and the lit match");
    }

    [Fact]
    public void TheMapShowsTheOpenForestInColourAndTheLockedHillsInGrey()
    {
        Display.Require();
        using var game = new ShippedGame();
        game.Host.StepUntil(() => UI.IsShowed<MainWindow>(), 60);
        game.Host.Step(30);
        var map = UI.GetWindow<MainWindow>()!.GetScreen<MainWindowMapScreen>()!.MapSection;
        // Checked before any pixel, so that a game starting with other locations open fails here
        // and not as a wrong colour further down.
        Assert.True(map.Locations[0].Data!.IsUnlocked && !map.Locations[1].Data!.IsUnlocked, "a new game opens the forest alone");
        game.Host.Clock.TimeScale = 0f;

        var picture = WindowPictures.Run(game.Host, 3, "map");

        // The islands' land, clear of their hills and of the progress plate: the forest's is green, the hills'
        // drawn (not the dark sea) but without colour.
        var forest = Land(game, map.Locations[0], picture);
        var hills = Land(game, map.Locations[1], picture);
        // Saturation is the gap between the strongest and weakest channel: (90, 150, 70) gives 80
        // and passes as coloured land, while (100, 104, 98) gives 6 and passes as grey.
        Assert.True(Saturation(forest) > 60 && forest.G > forest.R && forest.G > forest.B, "the open forest is green land: " + forest);
        Assert.True(Saturation(hills) < 12, "the locked hills are grey: " + hills);
        // Needed beside the grey check, since black has a saturation of 0 too and would pass that
        // one.
        Assert.True(hills.R > 60, "the locked hills are drawn, not the dark sea: " + hills);

        // Over the whole islands: the forest's green woods and the hills' none.
        bool Woods(Rgba c) => c.G > c.R + 30 && c.G > c.B + 30;
        // The image's whole rectangle is counted, so a few stray pixels are allowed for the locked
        // hills. Woods wants green 30 above both other channels: (80, 120, 70) counts, a grey
        // never can.
        var open = Screenshot.Count(picture.Mask(Box(game.Host, map.Locations[0].Image.Rect), Woods));
        var locked = Screenshot.Count(picture.Mask(Box(game.Host, map.Locations[1].Image.Rect), Woods));
        Assert.True(open > 1000 && locked < 20, "green pixels: the forest " + open + ", the hills " + locked);
    }

    [Fact]
    public void SettledTheBoardShowsEachCellsRuneAtHomeAndMidSpinTheCellsRollWithTheHiddenRowInSight()
    {
        Display.Require();
        using var game = new ShippedGame();
        game.Host.Step(5);
        game.StartLevel(0);
        game.Host.Step(60);
        var battle = UI.GetWindow<SlotMachineWindow>()!;
        var layout = battle.Layout;
        // Leads from an icon back to its rune kind. A cell's icon looked up here gives the kind
        // the game holds, and Nearest gives the kind the pixels show; the test wants the two to
        // agree.
        var kinds = Kinds.ToDictionary(t => game.Host.Resources.Get<Sprite>(RunePalette.IconPath(t)));
        // Worked out from the grid keys and not read off the cells, so it can serve both as the
        // place a settled cell must stand and as the mark a rolling cell must have left.
        var home = layout.Content.ToDictionary(p => p.Key, p => layout.CalculateCellPosition(p.Key.ToVector2()));
        var reels = Box(game.Host, layout.LayoutRect);
        game.Host.Clock.TimeScale = 0f;

        var settled = WindowPictures.Run(game.Host, 3, "settled");

        // Keeps the loop below from passing on an empty or partly filled board.
        Assert.Equal(15, layout.Content.Count);
        foreach (var (at, cell) in layout.Content)
        {
            Assert.Equal(home[at], cell.Rect.AnchoredPosition);
            Assert.Equal(kinds[cell.Item!.Icon!], Nearest(settled.AtScreen(Box(game.Host, cell.Rect).Center)));
        }

        // A hidden cell passes with no item at all as well as with one that is switched off.
        Assert.All(layout.FictitiousCells, c => Assert.False(c.Item is { IsEnabled: true }, "a hidden cell shows on the settled board"));

        // The reels need the clock to roll. It is stopped again after 14 steps, which catches them
        // on the way; many more would let them settle and leave nothing off its home.
        game.Host.Clock.TimeScale = 1f;
        game.Driver.Tap(UiRect.Of(battle.SpinButton.Owner));
        game.Host.Step(14);
        game.Host.Clock.TimeScale = 0f;

        var spinning = WindowPictures.Run(game.Host, 3, "spinning");

        var rolled = layout.Content.Count(p => p.Value.Rect.AnchoredPosition != home[p.Key]);
        // Whole-number division: half of 15 is 7, so at least eight cells must be off their home.
        Assert.True(rolled > layout.Content.Count / 2, "only " + rolled + " cells stand off their home mid-spin");
        var hidden = 0;
        foreach (var cell in layout.FictitiousCells.Where(c => c.Item is { IsEnabled: true }))
        {
            var box = Box(game.Host, cell.Rect);
            // Only a cell standing wholly within the reels, 4 units clear of their top and bottom,
            // is sampled, since one rolling past the edge may not show its rune at its centre.
            if (box.Y >= reels.Y + 4f && box.YMax <= reels.YMax - 4f)
            {
                Assert.Equal(kinds[cell.Item!.Icon!], Nearest(spinning.AtScreen(box.Center)));
                hidden++;
            }
        }

        // Without this the loop above would pass when no hidden cell came into sight.
        Assert.True(hidden >= 1, "no hidden cell is in sight mid-spin");
        var moved = Changed(settled, spinning, reels);
        Assert.True(moved > 0.1f, "only " + moved + " of the reels' pixels changed mid-spin");
    }

    [Fact]
    public void TheBattleShowsTheFiveHeroesAvatarsInTheirColoursWithTheirHealthAndManaBars()
    {
        Display.Require();
        using var game = new ShippedGame();
        game.Host.Step(5);
        game.StartLevel(0);
        game.Host.Step(30);
        var world = game.Root.ECS!.Get(EnumWorld.LEVEL)!.World;
        var team = CombatScripts.All<Hero>(world).Where(e => e.Get<Party>().type == EnumParty.GROUP_GOOD).ToList();
        Assert.Equal(5, team.Count);

        // Each hero half wounded and half charged, so that both bars end half way.
        foreach (var hero in team)
        {
            hero.Get<Health>().current = hero.Get<Health>().max * 0.5f;
            hero.Get<Mana>().current = hero.Get<Mana>().max * 0.5f;
        }

        // The clock runs on here so that the bars can follow the values just written; a picture
        // taken at once could show them still on their way.
        game.Host.Step(120);
        game.Host.Clock.TimeScale = 0f;

        var picture = WindowPictures.Run(game.Host, 3, "five-avatars");

        foreach (var hero in team)
        {
            var avatar = hero.Get<HeroView>().view!;
            var name = hero.Get<Hero>().proto.name;
            var portrait = Box(game.Host, avatar.Icon.Rect);
            var colour = Rgba(hero.Get<Hero>().proto.GetHeroColor());
            var painted = Screenshot.Count(picture.Mask(portrait, c => c.Near(colour, 90)));
            // Box sizes are in screen units and the mask counts window pixels, so the scale goes
            // in once for each side: 100 by 80 units at a scale of 0.5 make 2000 pixels, of which
            // over 500 must be the hero's colour.
            var area = portrait.Width * portrait.Height * picture.Box.Scale * picture.Box.Scale;
            Assert.True(painted > area * 0.25f, name + "'s portrait has " + painted + " pixels of its colour " + colour + " in " + area);
            // The fill's rectangle has to span the whole bar whatever its value; if it shrank with
            // the value, its right third would be painted and the check would fail.
            AssertHalfFilled(picture, Box(game.Host, avatar.HpBar.MainFill.Rect), HudLook.Health, name + "'s health bar");
            AssertHalfFilled(picture, Box(game.Host, avatar.ManaBar.MainFill.Rect), HudLook.Mana, name + "'s mana bar");
        }
    }

    /// <summary>What a striking match's picture is checked for.</summary>
    public enum Strike
    {
        Ring,
        Damage,
    }

    /// <summary>
    /// Each case plays its own game up to the same strike, so a failure of the ring doesn't hide
    /// one of the number.
    /// </summary>
    [Theory]
    [InlineData(Strike.Ring)]
    [InlineData(Strike.Damage)]
    public void AStrikingMatchIsRingedInGoldWhileItsDamageFloatsUpInWhiteNumbers(Strike check)
    {
        Display.Require();
        using var game = new ShippedGame();
        game.Host.Step(5);
        game.StartLevel(0);
        game.Host.Step(30);
        var battle = UI.GetWindow<SlotMachineWindow>()!;
        var texts = UI.GetWindow<FloatTextWindow>()!;
        var world = game.Root.ECS!.Get(EnumWorld.LEVEL)!.World;
        // Refilled by each call of Struck, so after the last call it holds the texts on show just
        // before the picture.
        var shown = new List<FloatTextItem>();
        bool Struck()
        {
            shown.Clear();
            texts.Owner.GetAllInSubtree(shown);
            // Both must hold at the same moment: a text that reads as a number above zero ("12"
            // does, "0" doesn't) and a match with its highlight up.
            return shown.Any(t => int.TryParse(t.Text.Text, out var hit) && hit > 0)
                && CombatScripts.All<HighlightMatch>(world).Any(h => h.Get<HighlightMatch>().Highlight is not null);
        }

        game.Driver.Tap(UiRect.Of(battle.SpinButton.Owner));
        game.Host.StepUntil(Struck, 300);
        game.Host.Step(12);
        // The 12 steps since the strike may have ended the text or the highlight. Asking again
        // guards against that and also brings the list of texts up to date.
        Assert.True(Struck(), "the damage's text went before the picture");
        game.Host.Clock.TimeScale = 0f;
        var lit = LitCells(world);

        var picture = WindowPictures.Run(game.Host, 3, "strike");

        if (check == Strike.Ring)
        {
            // The lit match's cells wear the gold ring on their edges, the others don't.
            var scale = ScaleOf(game.Host);
            Assert.NotEmpty(lit);
            foreach (var (at, cell) in battle.Layout.Content)
            {
                var box = Box(game.Host, cell.Rect);
                var edge = picture.AtScreen(new Vector2(box.X + 1.5f * scale, box.Center.Y));
                // The equality works both ways: a lit cell without gold at its left edge fails,
                // and so does an unlit cell with it.
                Assert.True(edge.Near(Rgba(BoardArt.Gold), 45) == lit.Contains(at), "cell " + at + "'s edge is " + edge);
            }

            return;
        }

        // The hit's number is on the screen, drawn in white strokes, not as a blot.
        var hit = shown.First(t => int.TryParse(t.Text.Text, out _));
        var label = Box(game.Host, hit.Text.Rect);
        Assert.True(label.X >= 0f && label.Y >= 0f && label.XMax <= picture.Screen.Width && label.YMax <= picture.Screen.Height, "the damage '" + hit.Text.Text + "' is drawn at " + label);
        // The struck avatar is the one whose text point equals the text's world position exactly;
        // First throws when none does.
        var struck = Box(game.Host, UiRect.Of(battle.AvatarsSection.Heroes.Values.First(a => a.GetFloatTextPoint() == hit.WorldPosition).Owner));
        // The number may have risen any way above the avatar's bottom edge but not strayed
        // sideways: for an avatar 100 wide centred at 300, its centre must lie between 200 and
        // 400.
        Assert.True(label.Center.Y >= struck.Y && Math.Abs(label.Center.X - struck.Center.X) < struck.Width, "the damage at " + label + " is far from the struck avatar at " + struck);
        var white = Screenshot.Count(picture.Mask(label, c => c.R > 225 && c.G > 225 && c.B > 225));
        var area = label.Width * label.Height * picture.Box.Scale * picture.Box.Scale;
        Assert.True(white > 60 && white < area * 0.6f, white + " white pixels of the damage '" + hit.Text.Text + "' in " + area);
    }

    [Fact]
    public void TheWinWindowShowsTheGoldVictoryRibbonAndTheRewardOverTheDarkenedBattle()
    {
        Display.Require();
        using var game = new ShippedGame();
        game.Host.Step(5);
        game.StartLevel(0);
        game.Host.Step(30);
        var board = Box(game.Host, UI.GetWindow<SlotMachineWindow>()!.Layout.LayoutRect);
        game.Host.Clock.TimeScale = 0f;
        // The measure for the shade: the same battle before the win window covers it. The clock
        // has to run again afterwards for the battle to be played out.
        var before = WindowPictures.Run(game.Host, 2, "before-win");
        game.Host.Clock.TimeScale = 1f;
        ShippedBattles.PlayBattle(game);
        Assert.True(UI.IsShowed<WinWindow>(), "the first level was lost");
        game.Host.Step(90);
        var win = UI.GetWindow<WinWindow>()!;
        game.Host.Clock.TimeScale = 0f;

        var picture = WindowPictures.Run(game.Host, 3, "win");

        var images = new List<UiImage>();
        win.Owner.GetAllInSubtree(images);
        // Single throws unless exactly one image under the window has this name.
        var ribbon = Box(game.Host, images.Single(i => i.Owner.Name == "Ribbon").Rect);
        var gold = Screenshot.Count(picture.Mask(ribbon, c => c.Near(Rgba(MetaLook.Title), 30)));
        var letters = Screenshot.Count(picture.Mask(ribbon, c => c.Near(Rgba(MetaLook.Backdrop), 40)));
        var area = ribbon.Width * ribbon.Height * picture.Box.Scale * picture.Box.Scale;
        Assert.True(gold > area * 0.4f, gold + " gold pixels of the ribbon's " + area);
        Assert.True(letters > 150, letters + " dark pixels of the word on the ribbon");

        var reward = win.RewardsContainer.Owner.GetInSubtree<UIItem>();
        Assert.NotNull(reward);
        var cell = Box(game.Host, UiRect.Of(reward.Owner));
        var first = picture.AtScreen(cell.Center);
        // Compared with the cell's own centre pixel, so no reward's colours need to be known here;
        // a plain cell would count 0.
        Assert.True(Screenshot.Count(picture.Mask(cell, c => !c.Near(first, 30))) > 100, "the reward cell is one plain colour");

        // Above the panel, the avatars show through the shade, darker than they were.
        var above = new Box2(board.X, ribbon.YMax + 4f, board.Width, picture.Screen.Height - ribbon.YMax - 4f);
        // Both pictures are averaged over the same box, so only the shade and the battle's own
        // changes tell them apart. A brightness of 120 before allows less than 72 now.
        var (then, now) = (Brightness(before, above), Brightness(picture, above));
        Assert.True(now < then * 0.6f, "the battle above the panel has a brightness of " + now + " against " + then + " before");
    }

    // The bar's colour along the middle of its left third and none along its right third.
    private static void AssertHalfFilled(Screenshot picture, Box2 bar, Color fill, string what)
    {
        // A half-full bar ends in the middle third, which is left out: on a bar 90 wide, 0 to 30
        // must be filled and 60 to 90 bare, with the end at 45. The right may hold a few stray
        // pixels, under a fifth of the left's count in whole numbers, so 100 on the left allows
        // 19.
        var third = bar.Width / 3f;
        var left = Screenshot.Count(picture.Mask(new Box2(bar.X, bar.Y, third, bar.Height), c => c.Near(Rgba(fill), 40)));
        var right = Screenshot.Count(picture.Mask(new Box2(bar.XMax - third, bar.Y, third, bar.Height), c => c.Near(Rgba(fill), 40)));
        Assert.True(left > 10 && right < left / 5, what + ": " + left + " pixels of its colour on the left, " + right + " on the right");
    }

    private static Rgba Land(ShippedGame game, MapLocation location, Screenshot picture)
    {
        // One pixel, midway across the image and three tenths up from its bottom edge, since Y
        // grows upwards.
        var box = Box(game.Host, location.Image.Rect);
        return picture.AtScreen(new Vector2(box.Center.X, box.Y + box.Height * 0.3f));
    }

    // The board cells of every lit match's runes.
    private static HashSet<Point2> LitCells(Glyphward.Platform.Ecs.World world)
    {
        // Runes are told apart by Id and Generation together, so an Id that has come to stand for
        // another rune doesn't match. With no highlight up the set is empty, and so is the result.
        var runes = CombatScripts.All<HighlightMatch>(world)
            .Where(h => h.Get<HighlightMatch>().Highlight is not null)
            .SelectMany(h => h.Get<HighlightMatch>().Match.Get<AvailableMatch>()._runes)
            .Select(r => (r.Id, r.Generation))
            .ToHashSet();
        // The cells point to their runes and not the other way round, so all of them are searched.
        // The positions come out in the form of the layout's keys, for the caller to look up.
        return CombatScripts.All<BoardCell>(world)
            .Where(c => runes.Contains((c.Get<BoardCell>().Rune.Id, c.Get<BoardCell>().Rune.Generation)))
            .Select(c => new Point2(c.Get<BoardPosition>().Value.X, c.Get<BoardPosition>().Value.Y))
            .ToHashSet();
    }

    // The share of the box's pixels that differ clearly between two pictures.
    private static float Changed(Screenshot a, Screenshot b, Box2 box)
    {
        // Only the part both grids share is compared, while the share is taken of the whole first
        // grid, so pixels beyond the overlap count as unchanged. With 3000 changed in a grid of
        // 200 by 100 the result is 0.15; an empty box gives 0.
        var (x, y) = (a.Grid(box, c => c), b.Grid(box, c => c));
        var changed = 0;
        for (var j = 0; j < Math.Min(x.GetLength(1), y.GetLength(1)); j++)
        {
            for (var i = 0; i < Math.Min(x.GetLength(0), y.GetLength(0)); i++)
            {
                changed += x[i, j].Near(y[i, j], 40) ? 0 : 1;
            }
        }

        return (float)changed / Math.Max(1, x.Length);
    }

    private static float Brightness(Screenshot picture, Box2 box)
    {
        // Green weighs most and blue least, and the weights add up to 10, so the result stays
        // within 0 to 255: (100, 50, 20) gives 62. The box must cover at least one pixel, as
        // Average throws on an empty grid.
        var grid = picture.Grid(box, c => (c.R * 3 + c.G * 6 + c.B) / 10f);
        return grid.Cast<float>().Average();
    }

    /// <summary>
    /// The kind whose colour has the smallest squared distance from the pixel, the earlier in Kinds
    /// on a tie. There is no limit to the distance, so even a pixel of the background gets a kind;
    /// callers must sample where a rune is drawn.
    /// </summary>
    private static EnumRuneType Nearest(Rgba pixel) =>
        Kinds.MinBy(t =>
        {
            var c = Rgba(RunePalette.ColorOf(t));
            return Math.Pow(c.R - pixel.R, 2) + Math.Pow(c.G - pixel.G, 2) + Math.Pow(c.B - pixel.B, 2);
        });

    private static int Saturation(Rgba c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));
}
