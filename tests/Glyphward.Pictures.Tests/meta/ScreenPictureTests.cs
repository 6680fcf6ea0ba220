/*
 * Drives the main window's map, quests and level confirmation through a ScreenRig and checks the
 * result by pixels. Game state that a screen displays, such as a grade, a quest event or an extra
 * level, is put in place before the main window is shown. Run then draws enough frames for panels
 * to open, and points or masks inside element boxes are compared with the look's colours. Small
 * helpers choose sample points that avoid overlaid art and measure how colourful a pixel is.
 */
using System.Numerics;
using Glyphward.Pictures.Tests.Framework;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Testing.Metagame;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Imaging;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Metagame;
using static Glyphward.Pictures.Tests.WindowPictures;
using static Glyphward.Testing.Platform.UI.ScreenBoxes;

namespace Glyphward.Pictures.Tests.Metagame;

/// <summary>Opens the window in this process on the main window's screens and the confirmation and checks what they drew by its pixels.</summary>
[Collection(InProcessWindow.Name)]
public class ScreenPictureTests
{
    /// <summary>
    /// Location 0 is open and location 1 locked in the rig's starting state. Button 2 of the menu
    /// is the map's and button 0 the home button.
    /// </summary>
    [Fact]
    public void TheMapShowsAnOpenIslandInColourALockedOneInGreyAndTheMapButtonLit()
    {
        Display.Require();
        using var rig = new ScreenRig();
        var window = rig.ShowMain();
        var map = window.GetScreen<MainWindowMapScreen>()!.MapSection;

        var picture = Run(rig.Host, 30, "map");

        var open = picture.AtScreen(IslandPoint(rig, map.Locations[0]));
        var locked = picture.AtScreen(IslandPoint(rig, map.Locations[1]));
        // Saturation is the spread between the strongest and weakest channel, so grey gives nearly
        // 0. The brightness check on the locked island is needed because a dark sea pixel could
        // also have a small spread.
        Assert.True(Saturation(open) > 60 && open.G > open.R && open.G > open.B, "the open island is green land: " + open);
        Assert.True(Saturation(locked) < 12, "the locked island is grey: " + locked);
        Assert.True(locked.R > 60, "the locked island is drawn, not dark sea: " + locked);

        var buttons = window.Menu.Buttons;
        var lit = picture.AtScreen(SidePoint(rig, buttons[2].ActiveStateImage.Rect));
        var unlit = picture.AtScreen(SidePoint(rig, buttons[0].ActiveStateImage.Rect));
        AssertNear(MetaLook.Button, lit, "the map button's highlight", 24);
        // The tolerance is wider here than for the lit button, 40 against 24, which makes this
        // negative check stricter: even a faint highlight fails it.
        Assert.False(unlit.Near(Rgba(MetaLook.Button), 40), "the home button has no highlight: " + unlit);
        Assert.True(Box(rig.Host, buttons[2].Icon.Rect).Y > Box(rig.Host, buttons[0].Icon.Rect).Y + 15f, "the map button's icon stands higher");
    }

    [Fact]
    public void AnOpenLevelsPanelShowsAStarForEachGradePoint()
    {
        Display.Require();
        using var rig = new ScreenRig();
        // Grade 2 on the first level of the first island should give two gold stars and leave the
        // third slot empty.
        rig.Complete(0, 0, grade: 2);
        var map = rig.ShowMain().GetScreen<MainWindowMapScreen>()!.MapSection;
        map.Locations[0].OnButtonClick();

        var picture = Run(rig.Host, 40, "stars");

        var stars = map.LevelsSection.Items[0].StarsContainer.Children;
        var gold = stars.Take(2).Select(s => picture.AtScreen(Box(rig.Host, UiRect.Of(s.Owner)).Center)).ToArray();
        var empty = picture.AtScreen(Box(rig.Host, UiRect.Of(stars[2].Owner)).Center);
        Assert.All(gold, c => Assert.True(c.R > 200 && c.G > 150 && c.B < 140, "a gold star: " + c));
        Assert.True(empty.R < 120 && empty.G < 120, "an empty slot: " + empty);
        var level = map.LevelsSection.Items[0].Text;
        var name = map.LevelsSection.InfoView.NameLabel;
        Assert.Equal(("1", "Forest"), (level.Text, name.Text));
        // The strings are compared first, so these calls only have to show that the same text is
        // legible in the picture. The ink differs by label: light for the level number, title
        // colour for the island name.
        AssertReads(rig.Host, picture, level, "1", "8", Behind(rig.Host, picture, level), LightInk);
        AssertReads(rig.Host, picture, name, "Forest", "Mountains", Behind(rig.Host, picture, name), InkOf(MetaLook.Title));
    }

    /// <summary>
    /// One potion crafted out of the three the task wants gives the text 1/3 and a bar filled to a
    /// third of its width.
    /// </summary>
    [Fact]
    public void TheQuestSectionFillsATaskBarByItsProgressAndReadsItsCount()
    {
        Display.Require();
        using var rig = new ScreenRig();
        // The value is discarded, so the property is read only for what reading it does, and it
        // has to come before the event that the quest counts.
        _ = rig.Renewable;
        rig.Meta.Quests.FireEvent("craft_item", GameContent.PotionId, 1);
        var page = rig.ShowMain().GetScreen<MainWindowMapScreen>()!;
        page.OpenQuestsButton.Click();

        var picture = Run(rig.Host, 20, "quests");

        var task = page.QuestsSection.QuestItem!.Items[0];
        Assert.Equal("1/3", task.ProgressText.Text);
        var bar = Box(rig.Host, task.ProgressFill.Rect);
        var y = bar.Center.Y;
        AssertNear(QuestTemplates.BarFill, picture.AtScreen(new Vector2(bar.X + bar.Width * 0.12f, y)), "the filled third", 16);
        // Samples at 30% and 38% bracket the expected edge at 33.3%. Those at 12% and 88% confirm
        // that both sides are even further out.
        AssertNear(QuestTemplates.BarFill, picture.AtScreen(new Vector2(bar.X + bar.Width * 0.3f, y)), "the filled third's end", 16);
        AssertNear(Color.FromBytes(16, 12, 30), picture.AtScreen(new Vector2(bar.X + bar.Width * 0.38f, y)), "past the third", 16);
        AssertNear(Color.FromBytes(16, 12, 30), picture.AtScreen(new Vector2(bar.X + bar.Width * 0.88f, y)), "the empty end", 16);
        var count = Screenshot.Count(picture.Mask(Box(rig.Host, task.ProgressText.Rect), c => c.R > 200 && c.G > 200 && c.B > 200));
        Assert.True(count > 20, "the count is drawn with " + count + " pixels");
    }

    /// <summary>
    /// Two pictures are taken of one window, with the craft section closed and then open. The Play
    /// button's gold pixels in the first are the measure for how much the second covers.
    /// </summary>
    [Fact]
    public void TheConfirmationShowsItsRewardsAGoldPlayButtonAndTheConsumablesWhoseOpenSectionCoversPlay()
    {
        Display.Require();
        using var rig = new ScreenRig();
        var level = new ConfLevel { id = 500, strid = "@levels/rich" };
        // The hero comes first because the test later reads the first child of the rewards
        // container as the hero's cell.
        level.rewards.Add(new ConfReward { protoId = GameContent.MageId, amount = 1 });
        level.rewards.Add(new ConfReward { protoId = GameContent.SoulsId, amount = 3 });
        // The level has to be in the content before the main window and the confirmation look it
        // up by its id.
        rig.Content.Extra.Add(level);
        rig.ShowMain();
        var window = UI.Show<LevelStartConfirmationWindow, uint, uint>(GameContent.ForestId, level.id);

        var picture = Run(rig.Host, 20, "confirmation");

        var play = Box(rig.Host, UiRect.Of(window.PlayButton.Owner));
        // The sample sits 12% in from the left edge, clear of the label in the button's middle.
        AssertNear(MetaLook.Title, picture.AtScreen(new Vector2(play.X + play.Width * 0.12f, play.Center.Y)), "the Play button", 20);
        // The label is written in the backdrop colour on gold, so counting that colour inside the
        // button counts the letters.
        var label = Screenshot.Count(picture.Mask(play, c => c.Near(Rgba(MetaLook.Backdrop), 40)));
        Assert.True(label > 150, "the Play label is drawn with " + label + " pixels");
        var panel = Box(rig.Host, UiRect.Of(window.GetPanel().Owner));
        AssertNear(MetaLook.Panel, picture.AtScreen(new Vector2(panel.X + panel.Width * 0.025f, panel.Center.Y)), "the panel", 16);
        var hero = window.RewardsContainer.ChildAt(0).Owner.Get<UIItem>()!;
        var icon = Box(rig.Host, hero.Icon.Rect);
        var portrait = picture.AtScreen(new Vector2(icon.X + icon.Width * 0.2f, icon.Y + icon.Height * 0.75f));
        Assert.True(Saturation(portrait) > 40, "the hero's portrait: " + portrait);
        var newText = Screenshot.Count(picture.Mask(Box(rig.Host, hero.CountText.Rect), c => c.R > 200 && c.G > 200 && c.B > 200));
        Assert.True(newText > 20, "\"New\" is drawn with " + newText + " pixels");
        var section = window.GetCraftSection();
        var potion = Box(rig.Host, section.Items[0].Icon.Rect);
        var drop = picture.AtScreen(potion.Center);
        Assert.True(Saturation(drop) > 40, "the potion's icon in the closed section: " + drop);
        // The potion's icon stands in for the closed section's place: above the Play button's top
        // edge and within the panel's sides.
        Assert.True(potion.Y > play.YMax && potion.X > panel.X && potion.XMax < panel.XMax, "the closed section stands in the panel above Play: " + potion);
        var playGold = picture.Mask(play, c => c.Near(Rgba(MetaLook.Title), 30));
        // Counted before the section is toggled, since the check on the open section compares
        // against this number.
        var gold = Screenshot.Count(playGold);

        section.ToggleState();
        var open = Run(rig.Host, 30, "confirmation-open");

        Assert.True(gold > playGold.Length * 0.6f, "the closed section leaves Play gold: " + gold + " pixels");
        var covered = Screenshot.Count(open.Mask(play, c => c.Near(Rgba(MetaLook.Title), 30)));
        // At most a fifth of the gold may be left: with 5000 gold pixels before, fewer than 1000
        // may still show.
        Assert.True(covered < gold / 5, "the open section covers Play, " + covered + " of its " + gold + " gold pixels left");
        AssertNear(MetaLook.PanelDeep, open.AtScreen(new Vector2(play.X + play.Width * 0.9f, play.Y + play.Height * 0.1f)), "the open section over Play", 16);
        var unrolled = Box(rig.Host, UiRect.Of(section.Owner));
        // Y is the lower edge and the screen's bottom is 0, so a negative value would mean the
        // section runs off the screen.
        Assert.True(unrolled.Y >= 0f, "the open section ends on the screen, its bottom at " + unrolled.Y);
    }

    /// <summary>
    /// The button is lifted above a fade of 0.85, tapped, and then photographed, so both its input
    /// and its drawing are checked over the same fade.
    /// </summary>
    [Fact]
    public void AButtonLiftedAboveTheFadeShowsBrightOverTheDarkenedMapAndTakesTheTap()
    {
        Display.Require();
        using var rig = new ScreenRig(ScreenFaderTemplate.Register);
        var page = rig.ShowMain().GetScreen<MainWindowMapScreen>()!;
        // Lifted in the frame the fader is made: its canvases are fitted from the start.
        var fader = ScreenFaderTemplate.Create();
        // A duration of 0 brings the fade to its full strength without a transition to wait for.
        fader.Fade(0.85f, 0f, Glyphward.Platform.Tween.EaseKind.Linear);
        var button = page.OpenQuestsButton;
        fader.GetOrCreateWhole(button.Transform);
        rig.Host.Step(2);
        rig.Driver.Tap(UiRect.Of(button.Owner));
        // The result is kept before the section is closed. Closing it clears the view for the
        // picture, which has to show the button and the island.
        var opened = page.QuestsSection.IsOpen;
        page.QuestsSection.Close();

        var picture = Run(rig.Host, 10, "lifted");

        Assert.True(opened, "the lifted button takes the tap over the fade");
        var lifted = Box(rig.Host, UiRect.Of(button.Owner));
        AssertNear(MetaLook.Button, picture.AtScreen(new Vector2(lifted.X + lifted.Width * 0.12f, lifted.Center.Y)), "the lifted button", 24);
        var island = picture.AtScreen(IslandPoint(rig, page.MapSection.Locations[0]));
        // The strongest channel must stay below 60, so the island counts as dark whatever its hue.
        Assert.True(Math.Max(island.R, Math.Max(island.G, island.B)) < 60, "the island under the fade is dark: " + island);
    }

    /// <summary>
    /// The gap between the strongest and weakest channel, from 0 for any grey to 255 for a pure
    /// colour. For example, (60, 200, 90) gives 140.
    /// </summary>
    private static int Saturation(Rgba c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));

    // A point of the island's land, clear of its hills and of the progress plate.
    private static Vector2 IslandPoint(ScreenRig rig, MapLocation location)
    {
        // The point is centred across the image and 30% up from its lower edge.
        var box = Box(rig.Host, location.Image.Rect);
        return new Vector2(box.Center.X, box.Y + box.Height * 0.3f);
    }

    // A point inside a rectangle near its left edge, clear of what stands in its middle.
    private static Vector2 SidePoint(ScreenRig rig, UiRect rect)
    {
        // The point is 8% of the width in from the left, at half height: in a box 100 pixels wide,
        // 8 pixels from the edge.
        var box = Box(rig.Host, rect);
        return new Vector2(box.X + box.Width * 0.08f, box.Center.Y);
    }
}
