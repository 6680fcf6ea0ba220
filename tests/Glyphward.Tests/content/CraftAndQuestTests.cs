/*
 * Plays crafting and the renewable quest through the shipped game's windows, with taps for the
 * player and a variable for the clock. Each test hands the game a function that reads its local
 * time variable; moving that variable changes nothing on screen until the host is stepped, so the
 * two go together. Save is reached statically and holds the state of the running game, which is
 * why the second test ends its first game before it starts another from the snapshot. The helpers
 * at the end look up configs and the quest, and are shared by both tests.
 */
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Tests.Bindings;
using Talvern;
using Talvern.Autogen;
using Talvern.Metagame;
using Talvern.Persistence;

namespace Glyphward.Tests.Content;

/// <summary>
/// Crafting and the renewable quest of the shipped game, headless, reached as a player reaches them: the craft
/// section of a level's confirmation and the map's quests button, on a clock of the test's own.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class CraftAndQuestTests
{
    private static readonly DateTime Start = new(2026, 12, 17, 9, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void TheSoulsOfTheFirstWinCraftAHealthPotionThatLandsInTheInventoryAndTheConfirmationAfterItsMinute()
    {
        // The clock function captures this variable, so adding to it later moves the game's time.
        var now = Start;
        using var game = new ShippedGame(clock: () => now);
        game.Host.Step(5);
        PlayThroughTests.WinTheFirstLevel(game);
        var potion = Potion(game);
        var souls = Souls(game);
        // Ten souls are exactly the price of one potion, so a single craft empties the stock and
        // disables the button.
        Assert.Equal(10u, Save.Inventory.GetItemAmount(souls));

        var confirmation = game.OpenConfirmation(1);
        var section = confirmation.GetCraftSection();
        var cell = section.GetCraftItem(potion.strid)!;
        Assert.Equal("0", cell.CountText.Text);
        var area = OpenCraftArea(game, section);

        Assert.Same(potion, area.SelectedItem);
        // The text reads owned/needed, green when the stock covers the price and red when it
        // doesn't.
        Assert.Equal("<color=green>10</color>/10", Assert.Single(area.ReceiptItems).Text.Text);
        Assert.True(area.CraftButton.Interactable, "the first win's souls don't pay for a potion");
        Assert.False(area.ProgressShown);

        game.Tap(area.CraftButton.Owner);
        // The price is taken at the tap, while the potion arrives only when the job ends.
        Assert.Equal(0u, Save.Inventory.GetItemAmount(souls));
        Assert.Equal("<color=red>0</color>/10", Assert.Single(area.ReceiptItems).Text.Text);
        Assert.False(area.CraftButton.Interactable);
        Assert.True(area.ProgressShown, "no job runs after the craft");
        Assert.Equal("1", area.CapText.Text);

        now += TimeSpan.FromSeconds(30);
        game.Host.Step(2);
        Assert.True(area.ProgressShown);
        // 30 of 60 seconds give a fill of 0.5; the range leaves a little room around it.
        Assert.InRange(area.ProgressImage.FillAmount, 0.45f, 0.55f);
        Assert.Equal(0u, Save.Inventory.GetItemAmount(potion.id));

        // 30 and 31 seconds make 61, one second past the job's minute.
        now += TimeSpan.FromSeconds(31);
        game.Host.Step(2);
        Assert.False(area.ProgressShown, "the job still runs past its minute");
        Assert.Equal(1u, Save.Inventory.GetItemAmount(potion.id));
        // The cell was fetched before the craft, so this also shows that an open section updates
        // its count in place.
        Assert.Equal("1", cell.CountText.Text);
        Assert.Contains(potion.id, confirmation.GetCraftSection().GetItems());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void ThreePotionsCraftedCompleteTheQuestWhoseSoulsAreClaimedSavedAndReadBackAndTheNextQuestComesAnHourLater()
    {
        var now = Start;
        // Declared outside the block because the second game needs them after the first is
        // disposed.
        Dictionary<string, byte[]> save;
        uint souls;
        using (var game = new ShippedGame(clock: () => now))
        {
            game.Host.Step(5);
            var potion = Potion(game);
            souls = Souls(game);

            // The souls of three wins of the first level.
            Save.Inventory.SetItemAmount(souls, 30);
            var quests = ShippedPlay.OpenQuests(game);
            var task = Assert.Single(quests.QuestItem!.Items);
            Assert.True(quests.IsOpen);
            Assert.Equal("Craft 3 of Health potion", task.Description.Text);
            Assert.Equal("0/3", task.ProgressText.Text);
            Assert.False(quests.ClaimButton.Interactable);
            game.Tap(quests.CloseButton.Owner);

            var confirmation = game.OpenConfirmation(0);
            var area = OpenCraftArea(game, confirmation.GetCraftSection());
            // Three crafts at 10 souls use up the 30, and the jobs wait in line, as the count of 3
            // below shows.
            for (var i = 0; i < 3; i++)
            {
                game.Tap(area.CraftButton.Owner);
            }

            Assert.Equal(0u, Save.Inventory.GetItemAmount(souls));
            Assert.Equal("3", area.CapText.Text);

            // A potion a minute, one after the other.
            for (var minute = 1; minute <= 3; minute++)
            {
                // The extra second puts each step past the end of one job but well short of the
                // next: after 61, 122 and 183 seconds there are 1, 2 and 3 potions.
                now += TimeSpan.FromSeconds(61);
                game.Host.Step(2);
                Assert.Equal((uint)minute, Save.Inventory.GetItemAmount(potion.id));
            }

            // Back to the map: the confirmation and then the levels panel closed.
            game.Tap(confirmation.CloseButton.Owner);
            game.Host.Step(30);
            CloseLevels(game);
            quests = ShippedPlay.OpenQuests(game);
            task = Assert.Single(quests.QuestItem!.Items);
            Assert.Equal("3/3", task.ProgressText.Text);
            Assert.Equal(1f, task.ProgressFill.FillAmount);
            Assert.True(Renewable(game).IsCompleted);
            Assert.True(quests.ClaimButton.Interactable, "the quest's claim button doesn't take the completed quest");

            game.Tap(quests.ClaimButton.Owner);
            // Crafting had left no souls, so the 50 are the quest's reward alone.
            Assert.Equal(50u, Save.Inventory.GetItemAmount(souls));
            Assert.False(Renewable(game).IsAvailable);
            Assert.True(quests.RefreshState.ActiveInTree, "the section doesn't wait for the next quest");
            game.Host.Step(2);
            // The clock hasn't moved since the claim, so the whole hour is still shown.
            Assert.Equal("60:00", quests.RefreshTimer.Text);
            Assert.True(game.Root.SaveGameState(), "the save was not written");
            Assert.Empty(game.Errors);
            // Taken after SaveGameState, so that the snapshot holds the claimed reward and the
            // start of the wait, and before the game is disposed.
            save = game.Snapshot();
        }

        // Half an hour later: the souls are kept and the next quest is still half an hour away.
        now += TimeSpan.FromMinutes(30);
        using var again = new ShippedGame(save, clock: () => now);
        again.Host.Step(5);
        Assert.True(again.Root.IsStarted, "the second start-up stopped: " + again.Root.StartupError);
        Assert.Equal(50u, Save.Inventory.GetItemAmount(souls));
        Assert.False(Renewable(again).IsAvailable);
        var waiting = ShippedPlay.OpenQuests(again);
        Assert.True(waiting.RefreshState.ActiveInTree);
        Assert.Equal("30:00", waiting.RefreshTimer.Text);

        // Together with the first half hour this is exactly 60 minutes after the claim, so the
        // quest must come at the hour itself, not after it.
        now += TimeSpan.FromMinutes(30);
        again.Host.Step(2);
        var renewed = Renewable(again);
        Assert.True(renewed.IsAvailable, "no quest came an hour after the claim");
        Assert.Equal(EnumQuestProgressState.ACTIVE, renewed.Quest!.State);
        Assert.True(waiting.ActiveState.ActiveInTree);
        // The new quest starts from zero, although the three potions crafted earlier were never
        // used.
        Assert.Equal("0/3", Assert.Single(waiting.QuestItem!.Items).ProgressText.Text);
        Assert.Empty(again.Errors);
    }

    /// <summary>The levels panel closed as a player closes it: a tap beside it, where its close area lies over the map.</summary>
    internal static void CloseLevels(ShippedGame game)
    {
        var map = game.OpenMap();
        // The tap aims at the quests button, over which the close area lies. The levels panel must
        // take it: the checks below want that panel closed and the quests still shut.
        game.Driver.Tap(game.Driver.CenterOf(UiRect.Of(map.OpenQuestsButton.Owner)));
        game.Host.Step(30);
        Assert.False(map.MapSection.LevelsSection.CloseButton.Interactable, "the levels panel is still open");
        Assert.False(map.QuestsSection.IsOpen);
    }

    internal static CraftArea OpenCraftArea(ShippedGame game, ConsumablesCraftSection section) => ShippedPlay.OpenCraftArea(game, section);

    /// <summary>
    /// The cast throws if the game runs another kind of quest. The result is fetched anew after a
    /// restart, since it belongs to one game.
    /// </summary>
    private static RenewableQuest Renewable(ShippedGame game) => (RenewableQuest)game.Root.RenewableQuest!;

    private static ConfConsumable Potion(ShippedGame game) => game.Root.Configs!.Get<ConfConsumable>("@Items/consumables/health_potion");

    private static uint Souls(ShippedGame game) => game.Root.Configs!.Get<ConfStock>("@stock/souls").id;
}
