using System.Globalization;
using System.Numerics;
using ecs;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Engine.UI.Widgets;
using Glyphward.Testing.Content;
using Glyphward.Testing.Scripting;
using Glyphward.Tests.Bindings;
using Omrel.Core;
using Talvern;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Metagame;
using Talvern.Persistence;
using Talvern.Roster;

namespace Glyphward.Tests.Content;

/// <summary>
/// The team page of the shipped game, headless: the five hired heroes in their slots, a slot's hero in the upgrade
/// section with the price of its next level, and an upgrade paid in souls that the save and the next battle keep.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class TeamUpgradeTests
{
    private static readonly string[] Team = ["Knight", "Mage", "Pyromancer", "Frostwarden", "Stormcaller"];

    [Fact]
    public void ANewGamesTeamPageShowsTheFiveHeroesAtLevelOneAndTheFirstInTheUpgradeSection()
    {
        using var game = new ShippedGame();
        game.Host.Step(5);
        var page = OpenTeamPage(game);

        Assert.Equal(Team, page.Team.Slots.Select(s => s.Name.Text));
        Assert.All(page.Team.Slots, s => Assert.Equal("1", s.Level.Text));
        Assert.Equal(Team, Save.Heroes.Data.Select(h => game.Root.Configs!.Get<ConfHero>(h.hero).name));
        var section = page.HeroUpgradeSection;
        Assert.Equal(Id(game, "@heroes/knight"), section.Hero.hero);
        Assert.Equal("Knight", section.Description.Title.Text);
        Assert.Equal(100, section.UpgradeButton.Cost);
        Assert.False(section.UpgradeButton.Button.Interactable, "a new game has no souls to pay with");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void SoulsEnoughRaiseTheTappedHeroALevelThatTheSaveKeepsAndTheNextBattleFightsWith()
    {
        Dictionary<string, byte[]> save;
        uint souls;
        using (var game = new ShippedGame())
        {
            game.Host.Step(5);
            souls = PlayThroughTests.Souls(game);
            var page = OpenTeamPage(game);
            var section = page.HeroUpgradeSection;

            // The mage's slot: her first level's stats, and the price of the second.
            game.Tap(page.Team.Slots[1].Owner);
            Assert.Equal(Id(game, "@heroes/mage"), section.Hero.hero);
            Assert.Equal(("1", "90", "14"), Panel(section));
            Assert.Equal(100, section.UpgradeButton.Cost);

            // One soul short: the button stays off and a tap on it changes nothing.
            Save.Inventory.SetItemAmount(souls, 99);
            Reselect(game, page, 1);
            Assert.False(section.UpgradeButton.Button.Interactable);
            TapUpgrade(game, page);
            Assert.Equal(1, Level(game, "@heroes/mage"));
            Assert.Equal(99u, Save.Inventory.GetItemAmount(souls));

            Save.Inventory.SetItemAmount(souls, 150);
            Reselect(game, page, 1);
            Assert.True(section.UpgradeButton.Button.Interactable);
            TapUpgrade(game, page);
            game.Host.Step(5);

            Assert.Equal(2, Level(game, "@heroes/mage"));
            Assert.Equal(50u, Save.Inventory.GetItemAmount(souls));
            Assert.Equal(("2", "115", "18"), Panel(section));
            Assert.Equal(200, section.UpgradeButton.Cost);
            Assert.False(section.UpgradeButton.Button.Interactable, "50 souls can't pay for the third level");
            Assert.Equal("2", page.Team.Slots[1].Level.Text);
            Assert.Empty(game.Errors);
            Assert.True(game.Root.SaveGameState(), "the save was not written");
            save = game.Snapshot();
        }

        using var again = new ShippedGame(save);
        again.Host.Step(5);
        Assert.Equal(2, Level(again, "@heroes/mage"));
        Assert.Equal(50u, Save.Inventory.GetItemAmount(souls));
        Assert.Equal(Team, Save.Heroes.Team.Select(id => again.Root.Configs!.Get<ConfHero>(id).name));

        again.StartLevel(0);
        again.Host.Step(30);
        var world = again.Root.ECS!.Get(EnumWorld.LEVEL)!.World;
        var mage = Assert.Single(CombatScripts.All<Hero>(world), e => e.Get<Hero>().proto.strid == "@heroes/mage");
        Assert.Equal(2u, mage.Get<Hero>().level);
        Assert.Equal(115f, mage.Get<Health>().max);
        Assert.Equal(18f, mage.Get<Stats>().Content[EnumStatType.BASE_DAMAGE]);
        Assert.Empty(again.Errors);
    }

    [Fact]
    public void TheTeamPowerAndAHerosPowerReadTheStartedGamesConfigs()
    {
        using var game = new ShippedGame();
        game.Host.Step(5);
        var page = OpenTeamPage(game);

        // Base damage halved (no hero has base defence): 9, 14, 17, 12 and 10 at the first level.
        Assert.Equal(4 + 7 + 8 + 6 + 5, Save.Heroes.GetTeamPower());
        Assert.Equal(page.Team.TeamPowerText.Text, Save.Heroes.GetTeamPower().ToString(CultureInfo.InvariantCulture));
        Assert.Equal(11, Heroes.GetHeroPower(Id(game, "@heroes/mage"), 3));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void AHeroAtItsTopLevelShowsTheMaxLevelButtonWhateverTheSouls()
    {
        using var game = new ShippedGame();
        game.Host.Step(5);
        var souls = PlayThroughTests.Souls(game);
        Save.Inventory.SetItemAmount(souls, 300);
        var page = OpenTeamPage(game);
        var section = page.HeroUpgradeSection;

        game.Tap(page.Team.Slots[4].Owner);
        TapUpgrade(game, page);
        game.Host.Step(5);
        TapUpgrade(game, page);
        game.Host.Step(5);

        Assert.Equal(3, Level(game, "@heroes/stormcaller"));
        Assert.Equal(0u, Save.Inventory.GetItemAmount(souls));
        Assert.Equal(("3", "150", "17"), Panel(section));
        Assert.Equal(HeroUpgradeSection.MaxLevelTerm, section.UpgradeButton.CostText.Text);
        Assert.False(section.UpgradeButton.Button.Interactable);
        Assert.Empty(game.Errors);
    }

    /// <summary>The map's main window turned to its team page by a tap on the menu's team button.</summary>
    private static MainWindowTeamScreen OpenTeamPage(ShippedGame game) => ShippedPlay.OpenTeam(game);

    // The upgrade button stands over the panel, in sight on the page as it opens: no scrolling to find it.
    private static void TapUpgrade(ShippedGame game, MainWindowTeamScreen page)
    {
        var ui = game.Host.Runtime.Ui;
        Assert.True(ui.TryGetScreenBox(UiRect.Of(page.Owner.GetInSubtree<UiScrollView>()!.Owner), out var viewport));
        Assert.True(ui.TryGetScreenBox(UiRect.Of(page.HeroUpgradeSection.UpgradeButton.Owner), out var button));
        Assert.True(viewport.Contains(new Vector2(button.X, button.Y)) && viewport.Contains(new Vector2(button.XMax, button.YMax)), "the upgrade button at " + button + " is out of the page's sight " + viewport);
        game.Tap(page.HeroUpgradeSection.UpgradeButton.Owner);
    }

    // The section sets its button when a hero is shown: another slot's tap and this one's again show the souls held now.
    private static void Reselect(ShippedGame game, MainWindowTeamScreen page, int slot)
    {
        game.Tap(page.Team.Slots[slot == 0 ? 1 : 0].Owner);
        game.Tap(page.Team.Slots[slot].Owner);
    }

    // The level, health and attack the description panel shows.
    private static (string Level, string Hp, string Attack) Panel(HeroUpgradeSection section) =>
        (section.Description.Level.Text,
            section.Description.GetStatView(EnumStatType.MAX_HP)!.Text.Text,
            section.Description.GetStatView(EnumStatType.BASE_DAMAGE)!.Text.Text);

    private static uint Id(ShippedGame game, string hero) => game.Root.Configs!.Get<ConfHero>(hero).id;

    private static int Level(ShippedGame game, string hero)
    {
        var id = Id(game, hero);
        return Save.Heroes.TryGetHero(h => h.hero == id, out var found) ? found.level : 0;
    }
}
