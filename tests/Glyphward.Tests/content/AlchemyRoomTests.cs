/*
 * Plays the shipped game through its windows to check crafting in the alchemy room and the
 * notification mark on the home page. A test gives the player souls, taps the craft button, moves
 * its clock past the brewing time and reads the mark. Moving the clock changes nothing by itself:
 * the game sees the new time when its frames are stepped. Save.Inventory and UI are reached
 * through static members, and xUnit runs the tests of one collection one after another.
 */
using Glyphward.Testing.Content;
using Glyphward.Tests.Bindings;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Metagame;
using Talvern.Persistence;

namespace Glyphward.Tests.Content;

/// <summary>
/// The home page's alchemy room of the shipped game, headless, tried as a new player tries it: the page's room
/// opens the consumables crafting, and the room's mark on the page tells of a craft finished since it was last
/// looked into. On a clock of the test's own.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class AlchemyRoomTests
{
    private static readonly DateTime Start = new(2026, 12, 17, 9, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void TheRoomCraftsAPotionWhoseDeliveryMarksTheRoomUntilItIsLookedIntoAgain()
    {
        var now = Start;
        // The lambda captures the variable and not its value, so a later change of now is what the
        // game reads next.
        using var game = new ShippedGame(clock: () => now);
        game.Host.Step(5);
        var potion = game.Root.Configs!.Get<ConfConsumable>("@Items/consumables/health_potion");
        var souls = game.Root.Configs!.Get<ConfStock>("@stock/souls").id;
        // Ten souls are exactly the price: the receipt reads 10/10 and the craft leaves 0.
        Save.Inventory.SetItemAmount(souls, 10);
        var home = ShippedPlay.OpenHome(game);
        Assert.False(home.ConsumablesRoom.HasNotification, "the room is marked before anything was crafted");

        game.Tap(home.ConsumablesRoom.Owner);
        game.Host.Step(40);
        var room = UI.GetWindow<ConsumablesRoomWindow>()!;
        Assert.True(room.IsVisible, "the room opened nothing");
        var area = room.Section.CraftArea;
        Assert.True(room.Section.IsOpened, "the room's craft section is folded");
        Assert.Same(potion, area.SelectedItem);
        Assert.Equal("<color=green>10</color>/10", Assert.Single(area.ReceiptItems).Text.Text);
        Assert.True(UI.IsShowed<ConsumablesWindow>(), "the souls counter is not shown over the room");

        game.Tap(area.CraftButton.Owner);
        Assert.Equal(0u, Save.Inventory.GetItemAmount(souls));
        Assert.True(area.ProgressShown, "no job runs after the craft");
        Assert.Equal("1:00", area.TimerText.Text);
        // The job takes one minute, so 20 seconds in the timer must read 0:40.
        now += TimeSpan.FromSeconds(20);
        game.Host.Step(2);
        Assert.Equal("0:40", area.TimerText.Text);
        game.Tap(room.CloseButton.Owner);
        game.Host.Step(10);
        Assert.False(room.IsVisible);
        Assert.False(home.ConsumablesRoom.HasNotification, "the room is marked while its potion still brews");

        // Past the potion's minute it lands in the inventory, and the page marks the room.
        now += TimeSpan.FromSeconds(41);
        // 20 + 41 seconds make 61, one past the minute.
        game.Host.Step(10);
        Assert.Equal(1u, Save.Inventory.GetItemAmount(potion.id));
        Assert.True(home.ConsumablesRoom.HasNotification, "the finished potion doesn't mark the room");

        game.Tap(home.ConsumablesRoom.Owner);
        game.Host.Step(10);
        Assert.Equal("1", room.Section.GetCraftItem(potion.strid)!.CountText.Text);
        Assert.False(area.ProgressShown);
        game.Tap(room.CloseButton.Owner);
        // The mark is read after the room is closed and more time has passed, so it has to stay
        // off and not just vanish while the room is open.
        now += TimeSpan.FromSeconds(1);
        game.Host.Step(10);
        Assert.False(home.ConsumablesRoom.HasNotification, "the room stays marked after it was looked into");
        Assert.Empty(game.Errors);
        Assert.Empty(game.Host.Faults);
    }

    [Fact]
    public void APotionCraftedAtALevelsConfirmationMarksTheRoomOnceItIsDelivered()
    {
        var now = Start;
        using var game = new ShippedGame(clock: () => now);
        game.Host.Step(5);
        var souls = game.Root.Configs!.Get<ConfStock>("@stock/souls").id;
        Save.Inventory.SetItemAmount(souls, 10);
        var confirmation = game.OpenConfirmation(0);
        game.Tap(confirmation.GetCraftSection().OpenStateButton.Owner);
        game.Host.Step(40);
        game.Tap(confirmation.GetCraftSection().CraftArea.CraftButton.Owner);
        game.Tap(confirmation.CloseButton.Owner);

        // The clock jumps past the minute before the home page is opened, and the room itself is
        // not visited, so the mark has to come from the delivery alone.
        now += TimeSpan.FromSeconds(61);
        var home = ShippedPlay.OpenHome(game);

        Assert.True(home.ConsumablesRoom.HasNotification, "a potion delivered while the room was never opened doesn't mark it");
        Assert.Empty(game.Errors);
    }
}
