using Glyphward.Pictures.Tests.Framework;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform;
using Omrel.Core;
using Talvern.Metagame;
using static Glyphward.Pictures.Tests.WindowPictures;
using static Glyphward.Testing.Platform.UI.ScreenBoxes;

namespace Glyphward.Pictures.Tests.Content;

/// <summary>The shipped game's team page with its five heroes, checked by its pixels in a 1280 by 720 window.</summary>
[Collection(InProcessWindow.Name)]
public class TeamPagePictureTests
{
    [Fact]
    public void EverySlotsNameKeepsOnItsPlateAndItsLevelInsideTheCardBothTallAndClear()
    {
        Display.Require();
        using var game = new ShippedGame();
        game.Host.Step(5);
        game.OpenMap();
        var main = UI.GetWindow<MainWindow>()!;
        var page = MainWindowTemplates.Pages.ToList().FindIndex(p => p.Name == "Team");
        game.Tap(main.Menu.Buttons[page].Button.Owner);
        game.Host.StepUntil(() => main.Menu.ScreensScroll.CurrentPage == page, 120);
        game.Host.Step(30);
        game.Host.Clock.TimeScale = 0f;
        var slots = main.GetScreen<MainWindowTeamScreen>()!.Team.Slots;
        Assert.Equal(["Knight", "Mage", "Pyromancer", "Frostwarden", "Stormcaller"], slots.Select(s => s.Name.Text));

        var all = Run(game.Host, 2, "team-all");
        foreach (var slot in slots)
        {
            slot.Name.Enabled = false;
        }

        var noNames = Run(game.Host, 2, "team-no-names");
        foreach (var slot in slots)
        {
            slot.Level.Enabled = false;
        }

        var none = Run(game.Host, 2, "team-none");

        var faults = new List<string>();
        foreach (var slot in slots)
        {
            var card = TextInk.Pixels(all, Box(game.Host, slot.Rect));
            var plate = TextInk.Pixels(all, Box(game.Host, slot.TitleBack.Rect));
            var name = TextInk.Of(all, noNames, plate.Grown(4, 2));
            var level = TextInk.Of(noNames, none, card.Grown(2, 4));
            // The card is rounded and has a rim: the level's glyphs keep clear of the rim, inside the corner's curve
            // too, not squeezed into the corner.
            var unit = card.Width / slot.Rect.Size.X;
            var inset = (int)MathF.Ceiling(CardRim * unit) + RimClearance;
            var inner = card.Grown(-inset, -inset);
            var radius = (CardRadius * unit) - inset;
            foreach (var (what, ink, frame, curve) in new[] { ("the name '" + slot.Name.Text + "'", name, plate, 0f), ("the level of " + slot.Name.Text, level, inner, radius) })
            {
                if (!ink.Found || ink.Height < 9 || ink.Contrast < 3f || !frame.Holds(ink.Bounds) || !InsideCorners(ink.Bounds, frame, curve))
                {
                    faults.Add(what + ": " + ink.Height + " pixels tall, contrast " + ink.Contrast + ", at " + ink.Bounds + " in " + frame);
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("; ", faults));
        Assert.Empty(game.Errors);
    }

    public static TheoryData<int> Slots => [0, 1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Slots))]
    public void TheUpgradeSectionsHeroNameKeepsInsideItsFrameClearOfTheInfoButton(int slot)
    {
        Display.Require();
        using var game = new ShippedGame();
        game.Host.Step(5);
        var page = ShippedPlay.OpenTeam(game);
        game.Tap(page.Team.Slots[slot].Owner);
        game.Host.Step(10);
        game.Host.Clock.TimeScale = 0f;
        var description = page.HeroUpgradeSection.Description;
        Assert.Equal(page.Team.Slots[slot].Name.Text, description.Title.Text);

        var with = Run(game.Host, 2, "upgrade-name-" + slot);
        description.Title.Enabled = false;
        var without = Run(game.Host, 2, "upgrade-name-" + slot + "-none");

        // The name's frame: its row, from the name's left edge up to the info button in the corner.
        var info = TextInk.Pixels(with, Box(game.Host, UiRect.Of(description.BioButton.Owner)));
        var row = TextInk.Pixels(with, Box(game.Host, description.Title.Rect));
        var frame = row with { X1 = info.X0 };
        // Looked for along the head's row, out to the panel's side and over the info button.
        var ink = TextInk.Of(with, without, frame.Grown(48, 6));
        var what = "'" + description.Title.Text + "': " + ink.Height + " pixels tall, contrast " + ink.Contrast + ", at " + ink.Bounds + " in " + frame + ", the info button at " + info;
        Assert.True(ink.Found && ink.Height >= 9 && ink.Contrast >= 3f, what);
        Assert.True(frame.Holds(ink.Bounds, slack: 1), what);
        Assert.False(ink.Bounds.Grown(2, 0).Overlaps(info), what);
        Assert.Empty(game.Errors);
    }

    // The slot card's corner radius and rim, in canvas units, and the room the level keeps from the rim, in pixels.
    private const float CardRadius = 12f;
    private const float CardRim = 2f;
    private const int RimClearance = 3;

    // Whether every corner of the box lies inside the frame with its corners rounded by the radius, a pixel in.
    private static bool InsideCorners(PixelBox box, PixelBox frame, float radius)
    {
        if (radius <= 0f)
        {
            return true;
        }

        foreach (var (x, y) in new[] { (box.X0, box.Y0), (box.X1, box.Y0), (box.X0, box.Y1), (box.X1, box.Y1) })
        {
            var cx = Math.Clamp(x, frame.X0 + radius, frame.X1 - radius);
            var cy = Math.Clamp(y, frame.Y0 + radius, frame.Y1 - radius);
            if (MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) > radius - 1f)
            {
                return false;
            }
        }

        return true;
    }
}
