using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Tests.Bindings;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Metagame;
using Talvern.Persistence;

namespace Glyphward.Tests.Content;

/// <summary>The top bar's souls counter of the shipped game, headless: it shows the souls held after every change of them.</summary>
[Collection(BindingRootCollection.Name)]
public class SoulsBarTests
{
    private static readonly DateTime Start = new(2026, 12, 17, 9, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void TheCounterFollowsTheCraftsThatTakeSoulsAndTheQuestClaimThatPaysThem()
    {
        var now = Start;
        using var game = new ShippedGame(clock: () => now);
        game.Host.Step(5);
        var souls = game.Root.Configs!.Get<ConfStock>("@stock/souls").id;
        Save.Inventory.SetItemAmount(souls, 75);
        game.OpenMap();
        var bar = UI.GetWindow<ConsumablesWindow>()!;
        Assert.True(bar.IsVisible);
        Assert.Equal("75", Shown(game, bar));

        var confirmation = game.OpenConfirmation(0);
        var area = CraftAndQuestTests.OpenCraftArea(game, confirmation.GetCraftSection());
        for (var i = 0; i < 3; i++)
        {
            game.Tap(area.CraftButton.Owner);
        }

        Assert.Equal(45u, Save.Inventory.GetItemAmount(souls));
        Assert.Equal("45", Shown(game, bar));

        // A potion a minute, one after the other.
        for (var minute = 1; minute <= 3; minute++)
        {
            now += TimeSpan.FromSeconds(61);
            game.Host.Step(2);
        }

        game.Tap(confirmation.CloseButton.Owner);
        game.Host.Step(30);
        CraftAndQuestTests.CloseLevels(game);
        var quests = ShippedPlay.OpenQuests(game);
        game.Tap(quests.ClaimButton.Owner);

        Assert.Equal(95u, Save.Inventory.GetItemAmount(souls));
        Assert.Equal("95", Shown(game, bar));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void TheCounterFollowsSoulsGivenOrTakenByAnyOtherWayWhileItShows()
    {
        using var game = new ShippedGame();
        game.Host.Step(5);
        var souls = game.Root.Configs!.Get<ConfStock>("@stock/souls").id;
        game.OpenMap();
        var bar = UI.GetWindow<ConsumablesWindow>()!;

        // As the daily reward's first day or a script's AddSaveItemAmount gives them.
        Save.Inventory.AddItemAmount(souls, 25);
        Assert.Equal("25", Shown(game, bar));

        Save.Inventory.RemoveItemAmount(souls, 20);
        Assert.Equal("5", Shown(game, bar));
        Assert.Empty(game.Errors);
    }

    // What the counter reads once its count has had the time to run.
    private static string Shown(ShippedGame game, ConsumablesWindow bar)
    {
        game.Host.Step(60);
        return bar.SoulsCounter.Label.Text;
    }
}
