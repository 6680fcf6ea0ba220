/*
 * Drives the real game to its level confirmation, freezes the clock, draws a few frames and judges
 * the picture by counting pixels of given colours inside the screen boxes of UI elements. One test
 * unfolds the craft section and checks the layout around Play; the other wins the earlier levels
 * and checks the reward cell. The boxes are read after the freeze, so they describe the same
 * layout as the picture.
 */
using Glyphward.Pictures.Tests.Framework;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Imaging;
using Talvern.Metagame;
using static Glyphward.Pictures.Tests.WindowPictures;
using static Glyphward.Testing.Platform.UI.ScreenBoxes;

namespace Glyphward.Pictures.Tests.Content;

/// <summary>The shipped game's level start confirmation, its rewards and its craft section unfolded, checked by its pixels.</summary>
[Collection(InProcessWindow.Name)]
public class ConfirmationPictureTests
{
    [Fact]
    public void TheUnfoldedCraftSectionEndsInsideThePanelAndPlayShowsBelowItInGold()
    {
        Display.Require();
        using var game = new ShippedGame();
        game.Host.Step(5);
        var confirmation = game.OpenConfirmation(0);
        var section = confirmation.GetCraftSection();
        game.Tap(section.OpenStateButton.Owner);
        game.Host.Step(40);
        // Stopped only after the 40 steps have let the section unfold, so the frames drawn next
        // and the boxes read afterwards agree.
        game.Host.Clock.TimeScale = 0f;

        var picture = Run(game.Host, 3, "confirmation-open");

        Assert.True(section.IsOpened);
        var panel = Box(game.Host, UiRect.Of(confirmation.GetPanel().Owner));
        var play = Box(game.Host, UiRect.Of(confirmation.PlayButton.Owner));
        var unrolled = Box(game.Host, section.BackgroundImage.Rect);

        // Play in its own gold, nothing over it, with its dark word on it.
        var gold = Rgba(MetaLook.Title);
        // Box sizes are multiplied by the scale once per axis to give pixels: a 100 by 40 box at
        // scale 2 covers 8000 pixels.
        var area = play.Width * play.Height * picture.Box.Scale * picture.Box.Scale;
        var shown = Screenshot.Count(picture.Mask(play, c => c.Near(gold, 24)));
        Assert.True(shown > area * 0.55f, shown + " gold pixels of Play's " + area);
        var word = Screenshot.Count(picture.Mask(play, c => c.Near(Rgba(MetaLook.Backdrop), 30)));
        Assert.True(word > 60, word + " pixels of Play's word");

        // Between the section's bottom and Play, and below Play, the panel's own colour: both lie inside it.
        var fill = Rgba(MetaLook.Panel);
        // Y grows upwards, so the strip runs from 2 above Play's top to 2 below the section's
        // bottom: with those at 100 and 120 it starts at 102 and is 16 high. An overlap makes the
        // height negative, which the next assertion catches before any pixel is sampled.
        var gap = play with { Y = play.YMax + 2f, Height = unrolled.Y - play.YMax - 4f };
        Assert.True(gap.Height > 2f, "no room between the section " + unrolled + " and Play " + play);
        Assert.True(Share(picture, gap, c => c.Near(fill, 12)) > 0.8f, "the panel's colour does not stand between the section and Play");
        // Starts 4 above the panel's bottom edge and ends 2 below Play, keeping both borders out
        // of the sample.
        var under = play with { Y = panel.Y + 4f, Height = play.Y - panel.Y - 6f };
        Assert.True(Share(picture, under, c => c.Near(fill, 12)) > 0.8f, "the panel's colour does not stand under Play");
        Assert.True(panel.Y > 0f, "the panel " + panel + " runs off the screen");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void TheThirdLevelsRewardsShowTheSoulsPictureWithItsAmountAndNoBlankCell()
    {
        Display.Require();
        using var game = new ShippedGame();
        game.Host.Step(5);
        // Level indices start at 0, so 2 is the third level and the two before it are won first.
        game.WinLevelsBefore(2);
        var confirmation = game.OpenConfirmation(2);
        game.Host.Step(5);
        game.Host.Clock.TimeScale = 0f;

        var picture = Run(game.Host, 3, "confirmation-rewards");

        var well = Box(game.Host, UiRect.Of(confirmation.RewardsContainer.Parent!.Parent!.Owner));
        var white = Screenshot.Count(picture.Mask(well, c => c.Near(new Rgba(255, 255, 255, 255), 8)));
        Assert.True(white < 12, white + " white pixels in the rewards' well: a blank cell");
        var cell = Assert.Single(confirmation.RewardsContainer.Children).Owner.Get<UIItem>()!;
        Assert.Equal("20", cell.CountText.Text);
        var icon = Box(game.Host, cell.Icon.Rect);
        // Violet here means strong blue, some red, and green more than 40 below blue, which rules
        // out white and grey.
        var souls = Screenshot.Count(picture.Mask(icon, c => c.B > 150 && c.R > 90 && c.G < c.B - 40));
        Assert.True(souls > icon.Width * icon.Height * picture.Box.Scale * picture.Box.Scale * 0.15f, souls + " violet pixels of the souls' picture");
        var count = Screenshot.Count(picture.Mask(Box(game.Host, cell.CountText.Rect), c => c.Near(Rgba(MetaLook.Text), 40)));
        Assert.True(count > 15, count + " pixels of the amount's glyphs");
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// A box that covers no pixels gives 0, so the callers' lower bounds fail on it instead of
    /// dividing by zero.
    /// </summary>
    private static float Share(Screenshot picture, Glyphward.Platform.Engine.Geometry.Box2 box, Func<Rgba, bool> test)
    {
        var mask = picture.Mask(box, test);
        return mask.Length == 0 ? 0f : Screenshot.Count(mask) / (float)mask.Length;
    }
}
