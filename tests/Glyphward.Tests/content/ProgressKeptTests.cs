using Glyphward.Testing.Content;
using Glyphward.Tests.Bindings;
using Talvern;
using Talvern.Autogen;
using Talvern.Metagame;
using Talvern.Persistence;

namespace Glyphward.Tests.Content;

/// <summary>
/// What the player does in the shipped game is in its save a moment later, with no pause and no quit in between:
/// the files are taken as they are then, and the next run finds it there.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class ProgressKeptTests
{
    private static readonly DateTime Now = new(2026, 12, 17, 9, 0, 0, DateTimeKind.Utc);

    // The frames from one look at the progress to the next, and one more.
    private static readonly int Look = (int)Math.Ceiling(G.AutosaveInterval * 60) + 1;

    /// <summary>What the player does with 150 souls, and the souls left after it.</summary>
    public static TheoryData<string, uint> Moves => new()
    {
        { "a potion's craft ordered", 140u },
        { "the quest's souls claimed", 200u },
        { "the mage raised a level", 50u },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void WhatThePlayerDidIsInTheSaveAMomentLaterWithoutAPauseOrAQuit(string move, uint soulsLeft)
    {
        Dictionary<string, byte[]> files;
        uint souls;
        using (var game = new ShippedGame(clock: () => Now))
        {
            game.Host.Step(5);
            souls = PlayThroughTests.Souls(game);
            Save.Inventory.SetItemAmount(souls, 150);
            Make(game, move);
            Assert.Equal(soulsLeft, Save.Inventory.GetItemAmount(souls));
            game.Host.Step(Look);
            Assert.Empty(game.Errors);
            files = game.Snapshot();
        }

        using var again = new ShippedGame(files, clock: () => Now);
        again.Host.Step(5);

        Assert.True(again.Root.IsStarted, "the start-up over the save stopped: " + again.Root.StartupError);
        Assert.Equal(soulsLeft, Save.Inventory.GetItemAmount(souls));
        switch (move)
        {
            case "a potion's craft ordered":
                Assert.True(((Craft)Save.Crafting).TryGetJob(Potion(again).id, out var crafter), "the save holds no craft of a potion");
                Assert.Single(crafter!.Jobs);
                break;
            case "the quest's souls claimed":
                Assert.False(((RenewableQuest)again.Root.RenewableQuest!).IsAvailable, "the save holds the quest unclaimed");
                break;
            default:
                var mage = again.Root.Configs!.Get<ConfHero>("@heroes/mage").id;
                Assert.True(Save.Heroes.TryGetHero(h => h.hero == mage, out var hero));
                Assert.Equal(2, hero.level);
                break;
        }
    }

    // The move made through the screens, as a player makes it.
    private static void Make(ShippedGame game, string move)
    {
        switch (move)
        {
            case "a potion's craft ordered":
                var area = ShippedPlay.OpenCraftArea(game, game.OpenConfirmation(0).GetCraftSection());
                game.Tap(area.CraftButton.Owner);
                break;
            case "the quest's souls claimed":
                Quests.Self!.FireEvent(CraftJobCompleter.CraftItemAction, Potion(game).id, 3);
                var quests = ShippedPlay.OpenQuests(game);
                Assert.True(quests.ClaimButton.Interactable, "the quest isn't completed");
                game.Tap(quests.ClaimButton.Owner);
                break;
            default:
                var page = ShippedPlay.OpenTeam(game);
                game.Tap(page.Team.Slots[1].Owner);
                Assert.True(page.HeroUpgradeSection.UpgradeButton.Button.Interactable, "the souls don't pay for the mage's level");
                game.Tap(page.HeroUpgradeSection.UpgradeButton.Owner);
                break;
        }
    }

    private static ConfConsumable Potion(ShippedGame game) => game.Root.Configs!.Get<ConfConsumable>("@Items/consumables/health_potion");
}
