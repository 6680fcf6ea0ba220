/*
 * Lays known runes on the board, runs the rig so that the view follows, then takes a picture and
 * samples it at points worked out from the layout's own rectangles. Three tests cover the settled
 * board, a frozen moment of a spin and the ring around a highlighted match. Gem colours are judged
 * by Nearest, which picks the closest of the five rune colours, while Luma serves to compare dark
 * with light. Offsets in layout units are multiplied by the screen scale before they are added to
 * screen boxes.
 */
using System.Numerics;
using ecs;
using Glyphward.Pictures.Tests.Framework;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Imaging;
using Talvern.Autogen;
using Talvern.Battle;
using static Glyphward.Pictures.Tests.WindowPictures;
using static Glyphward.Testing.Platform.UI.ScreenBoxes;

namespace Glyphward.Pictures.Tests.Battle.Screen;

/// <summary>Opens the window in this process on the board view and checks what it drew by its pixels.</summary>
[Collection(InProcessWindow.Name)]
public class BoardPictureTests
{
    // The last rune of the top row is a wild fire rune.
    private static readonly string[] Rows = ["WFEIX", "FEILW", "EILWF", "ILWFE", "LWFEI", "WFEIL"];

    private static readonly EnumRuneType[] Kinds = [EnumRuneType.WATER, EnumRuneType.FIRE, EnumRuneType.FROST, EnumRuneType.EARTH, EnumRuneType.ELECTRICITY];

    [Fact]
    public void TheSettledBoardShowsEachCellsGemInItsTypesColourInsideTheGoldFrame()
    {
        Display.Require();
        using var rig = new BoardViewRig().Start();
        // The rows shift the same five letters by one, so no rune has its own type beside, above
        // or below it, and a sample taken one cell off would read the wrong type.
        var laid = rig.Board.Lay(Rows);
        rig.Board.Run();
        laid[(3, 2)].Get<RuneView>().View!.SetIsOnAvailableMatchState(true);
        rig.Board.Run(24);
        var host = rig.Board.Host;

        var picture = Run(host, 3, "board");

        foreach (var ((x, y), rune) in laid)
        {
            var centre = Centre(host, rig.Layout.GetCell(x, y)!.Rect);
            Assert.Equal(rune.Get<Rune>().Type, Nearest(picture.AtScreen(centre)));
        }

        var frame = Box(host, rig.Layout.GetBoardWholeTransform().Owner.Get<Glyphward.Platform.Engine.UI.UiRect>()!);
        var scale = ScaleOf(host);
        var gold = picture.AtScreen(new Vector2(frame.X + 2f * scale, frame.Center.Y));
        Assert.True(gold.Near(Rgba(BoardArt.Gold), 40), "the frame should be gold but is " + gold);

        // The rune backs are rounded: a back's corner shows the dark board, its side the back itself.
        var cell = Box(host, rig.Layout.GetCell(2, 3)!.Rect);
        // Both samples avoid the gem: the side lies 5 layout units in and below the middle, the
        // corner half a pixel inside the box, where the rounding has cut the back away.
        var side = picture.AtScreen(new Vector2(cell.X + 5f * scale, cell.Center.Y - cell.Height * 0.3f));
        var corner = picture.AtScreen(new Vector2(cell.X + 0.5f, cell.YMax - 0.5f));
        Assert.True(side.Near(new Rgba(40, 34, 74, 255), 24), "the back's side is " + side);
        Assert.True(Luma(corner) + 10 < Luma(side), "the back's corner " + corner + " isn't darker than its side " + side);

        // A rune in an available match glows warm around its gem, the others don't.
        var glowing = Box(host, rig.Layout.GetCell(3, 2)!.Rect);
        var dark = Box(host, rig.Layout.GetCell(3, 3)!.Rect);
        var glow = picture.AtScreen(new Vector2(glowing.X + glowing.Width * 0.18f, glowing.Center.Y));
        var none = picture.AtScreen(new Vector2(dark.X + dark.Width * 0.18f, dark.Center.Y));
        Assert.True(glow.R > none.R + 40 && glow.G > none.G + 30, "the glow " + glow + " against " + none);

        // The wild rune wears a gold star in its corner, no other rune does.
        var wild = Box(host, rig.Layout.GetCell(4, 0)!.Item!.WildIconSection.Owner.Get<Glyphward.Platform.Engine.UI.UiRect>()!);
        // One column's pitch to the left, the same place on cell (3, 0): the cell width is in
        // screen pixels already, the spacing still needs the scale.
        var plain = new Box2(wild.X - cell.Width - rig.Layout.Spacing.X * scale, wild.Y, wild.Width, wild.Height);
        bool Starlit(Rgba c) => c.R > 200 && c.G > 150 && c.B < 140;
        Assert.True(Screenshot.Count(picture.Mask(wild, Starlit)) > 40, "the wild badge shows no star");
        Assert.True(Screenshot.Count(picture.Mask(plain, Starlit)) < 5, "a plain rune shows a star");
    }

    [Fact]
    public void MidSpinTheHiddenRowShowsAndEveryCellStandsOffHomeWithItsGemAlong()
    {
        Display.Require();
        using var rig = new BoardViewRig().Start();
        rig.Board.Lay(Rows);
        rig.Board.Run(20);
        var host = rig.Board.Host;
        var layout = rig.Layout;
        // Turns the palette round, from gem sprite to rune type, so that a cell's icon tells which
        // colour to expect; two types sharing a sprite would make ToDictionary throw.
        var kinds = Kinds.Append(EnumRuneType.FIRE).Distinct().ToDictionary(t => host.Resources.Get<Sprite>(RunePalette.IconPath(t)));
        var home = layout.Content.ToDictionary(p => p.Key, p => layout.CalculateCellPosition(p.Key.ToVector2()));
        Glyphward.Platform.Engine.UniformRandom.Shared.Seed(4);

        layout.ShowSpinAnimation(1f, 0.1f);
        rig.Board.Run(26);
        // Stopping the clock holds the reels still while the picture's frames are drawn, so the
        // cell boxes read afterwards match what was drawn.
        host.Clock.TimeScale = 0f;
        var picture = Run(host, 3, "spin");

        Assert.All(layout.Content, p => Assert.NotEqual(home[p.Key], p.Value.Rect.AnchoredPosition));
        Assert.All(layout.FictitiousCells, c => Assert.True(c.Item!.IsEnabled));
        var reels = Box(host, layout.LayoutRect);
        var shown = 0;
        foreach (var cell in layout.FictitiousCells.Concat(layout.Content.Values))
        {
            var box = Box(host, cell.Rect);
            // Cells cut by the reels' edge, or within 4 pixels of it, are passed over, as their
            // middle may be out of sight.
            if (box.Y < reels.Y + 4f || box.YMax > reels.YMax - 4f)
            {
                continue;
            }

            Assert.Equal(kinds[cell.Item!.Icon!], Nearest(picture.AtScreen(box.Center)));
            shown += layout.FictitiousCells.Contains(cell) ? 1 : 0;
        }

        Assert.True(shown >= 2, "only " + shown + " hidden cells are in the window");
    }

    [Fact]
    public void AHighlightRingsItsMatchsCellsAndNoOthers()
    {
        Display.Require();
        using var rig = new BoardViewRig().Start();
        var laid = rig.Board.Lay(Rows);
        var match = rig.Board.World.CreateEntity();
        ref var available = ref match.Add<AvailableMatch>();
        available._runes.Add(laid[(1, 1)]);
        available._runes.Add(laid[(1, 2)]);
        available._runes.Add(laid[(2, 2)]);
        rig.Board.Post(new HighlightMatchRequest { Match = match });
        rig.Board.Run(20);
        var host = rig.Board.Host;

        var picture = Run(host, 3, "highlight");

        var lit = new[] { (1, 1), (1, 2), (2, 2) };
        var scale = ScaleOf(host);
        for (var y = 0; y < 6; y++)
        {
            for (var x = 0; x < 5; x++)
            {
                var cell = Box(host, rig.Layout.GetCell(x, y)!.Rect);
                var edge = picture.AtScreen(new Vector2(cell.X + 1.5f * scale, cell.Center.Y));
                var ringed = edge.Near(Rgba(BoardArt.Gold), 45);
                Assert.True(ringed == lit.Contains((x, y)), "cell (" + x + ", " + y + ")'s edge is " + edge);
            }
        }
    }

    /// <summary>
    /// Takes the smallest squared distance over red, green and blue. Some type is returned however
    /// far off the pixel is, so this tells types apart but doesn't prove a colour.
    /// </summary>
    private static EnumRuneType Nearest(Rgba pixel) =>
        Kinds.MinBy(t =>
        {
            var c = Rgba(RunePalette.ColorOf(t));
            return Math.Pow(c.R - pixel.R, 2) + Math.Pow(c.G - pixel.G, 2) + Math.Pow(c.B - pixel.B, 2);
        });

    /// <summary>
    /// Whole-number brightness from 0 to 255 with weights 3, 6 and 1: the back's (40, 34, 74) gives
    /// 398 / 10 = 39.
    /// </summary>
    private static int Luma(Rgba c) => (c.R * 3 + c.G * 6 + c.B) / 10;
}
