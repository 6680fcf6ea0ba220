/*
 * Plays the shipped game from its home page into the room, starts one potion, moves the clock on
 * and checks the room's title, craft button, progress bar and souls counter in a picture. The
 * job's time comes from the local variable now, read through a closure, whereas stepping the host
 * runs the frames. The order matters: souls are given before the craft button is tapped, and the
 * clock is advanced after it, so that the job is part run.
 */
using Glyphward.Pictures.Tests.Framework;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Imaging;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Metagame;
using Talvern.Persistence;
using static Glyphward.Pictures.Tests.WindowPictures;
using static Glyphward.Testing.Platform.UI.ScreenBoxes;

namespace Glyphward.Pictures.Tests.Content;

/// <summary>The shipped game's alchemy room opened from the home page, checked by its pixels.</summary>
[Collection(InProcessWindow.Name)]
public class AlchemyRoomPictureTests
{
    [Fact]
    public void TheOpenRoomShowsItsTitleTheUnfoldedCraftAreaWithTheRunningPotionAndTheSoulsCounterAboveIt()
    {
        Display.Require();
        var now = new DateTime(2026, 12, 17, 9, 0, 0, DateTimeKind.Utc);
        using var game = new ShippedGame(clock: () => now);
        game.Host.Step(5);
        var souls = game.Root.Configs!.Get<ConfStock>("@stock/souls").id;
        Save.Inventory.SetItemAmount(souls, 25);
        var home = ShippedPlay.OpenHome(game);
        game.Tap(home.ConsumablesRoom.Owner);
        game.Host.Step(40);
        var room = UI.GetWindow<ConsumablesRoomWindow>()!;
        var area = room.Section.CraftArea;
        game.Tap(area.CraftButton.Owner);
        // The closure given as the clock sees this change. Thirty seconds on, the timer reads
        // 0:30, so the job lasts a minute and its bar should be about half full.
        now += TimeSpan.FromSeconds(30);
        game.Host.Step(40);
        game.Host.Clock.TimeScale = 0f;

        var picture = Run(game.Host, 3, "alchemy-room");

        var panel = Box(game.Host, UiRect.Of(room.Section.Transform.Parent!.Parent!.Owner));
        var title = room.Owner.Transform.FindByPath("Panel/Title")!.Owner.Get<UiText>()!;
        Assert.Equal(RoomTemplates.TitleText, title.Text);
        var gold = Screenshot.Count(picture.Mask(Box(game.Host, title.Rect), c => c.Near(Rgba(MetaLook.Title), 40)));
        Assert.True(gold > 150, gold + " gold pixels of the room's title");

        // The craft area unfolded inside the panel: the green craft button (15 souls left pay for another potion)
        // and the running job's gold bar, half run.
        var button = Box(game.Host, UiRect.Of(area.CraftButton.Owner));
        var green = Screenshot.Count(picture.Mask(button, c => c.Near(Rgba(MetaLook.Positive), 24)));
        // Box sizes are in screen units and the mask counts picture pixels, so the area takes the
        // scale twice: 100 by 20 at a scale of 2 is 8000 pixels.
        var buttonArea = button.Width * button.Height * picture.Box.Scale * picture.Box.Scale;
        Assert.True(green > buttonArea * 0.5f, green + " green pixels of the craft button's " + buttonArea);
        // Screen Y runs up, so the second condition asks that the button's lower edge stays above
        // the panel's.
        Assert.True(panel.Contains(button.Center) && panel.Y < button.Y, "the craft button " + button + " lies outside the room's panel " + panel);
        Assert.Equal("0:30", area.TimerText.Text);
        var bar = Box(game.Host, area.ProgressImage.Rect);
        var lit = Screenshot.Count(picture.Mask(bar, c => c.Near(Rgba(CraftTemplates.FillColor), 40)));
        var barArea = bar.Width * bar.Height * picture.Box.Scale * picture.Box.Scale;
        Assert.True(lit > barArea * 0.3f && lit < barArea * 0.7f, lit + " lit pixels of the job's bar of " + barArea);

        // The souls counter over it all, at the top: 15 left.
        var counter = UI.GetWindow<ConsumablesWindow>()!.SoulsCounter;
        Assert.True(counter.IsActive, "the souls counter is hidden");
        // The 25 souls given at the start less the 10 paid for the running potion.
        Assert.Equal("15", counter.Label.Text);
        var digits = Screenshot.Count(picture.Mask(Box(game.Host, UiRect.Of(counter.Owner)), c => c.R > 200 && c.G > 200 && c.B > 200));
        Assert.True(digits > 40, digits + " light pixels of the souls counter");
        Assert.True(Box(game.Host, UiRect.Of(counter.Owner)).Y > panel.YMax - 2f, "the souls counter stands over the room's panel");
        Assert.Empty(game.Errors);
    }
}
