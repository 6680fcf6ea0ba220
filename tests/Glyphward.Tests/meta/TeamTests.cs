/*
 * Checks the team page: its five slots, the power total, the upgrade section, the hero list and
 * the menu over a listed hero. TeamRig takes the team as five hero ids, with 0 for an empty slot,
 * and the owned heroes with their levels, and opens the page unless told not to. Tests then tap
 * through the driver or call the page's handlers, and compare the stored team with what the slots
 * show. A test that writes the stored team itself calls UpdateSlots to make the page follow. The
 * log test stands in its own class, in the shared state collection.
 */
using System.Numerics;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Engine.UI.Widgets;
using Glyphward.Platform.Localisation;
using Glyphward.Testing.Content;
using Glyphward.Testing.Metagame;
using Glyphward.Tests.Core;
using Glyphward.Tests.Game;
using Talvern.Autogen;
using Talvern.Metagame;

namespace Glyphward.Tests.Metagame;

public class TeamTests
{
    /// <summary>
    /// Constants, so that the ids can stand in InlineData rows as well as in the team lists.
    /// </summary>
    private const uint Knight = GameContent.KnightId;
    private const uint Mage = GameContent.MageId;
    private const uint Goblin = GameContent.GoblinId;

    [Fact]
    public void TheSlotsFollowTheTeamAndThePowerCountsOwnedHeroesAtTheirLevelsADuplicateTwice()
    {
        // The halves are cut per hero: the knight's 35 / 2 counts as 17 in both slots and the mage
        // adds 5, which gives 39. Adding the halves before cutting would give 40.
        using var rig = new TeamRig(team: [Knight, 0, Mage, Knight, Goblin], owned: [(Knight, 2), (Mage, 1)]);
        var slots = rig.Page.Team.Slots;

        // Knight at level 2: (25 + 10) / 2; the mage at level 1: (7 + 3) / 2; the goblin isn't owned.
        Assert.Equal("39", rig.Page.Team.TeamPowerText.Text);
        // The last slot reads 0 although the stored team names the goblin there, because an
        // unowned hero is shown as an empty slot.
        Assert.Equal([Knight, 0u, Mage, Knight, 0u], slots.Select(s => s.HeroId));
        var knight = slots[0];
        Assert.Equal(("2", "Sir Knight"), (knight.Level.Text, knight.Name.Text));
        Assert.Equal(MetaArt.TypeColor(EnumHeroType.GREEN), knight.Highlight.Color);
        Assert.Equal(TeamTemplates.ActiveTitleColor, knight.TitleBack.Color);
        Assert.True(knight.TypeIcon.Owner.SwitchedOn);
        Assert.Same(rig.Sprite("UI/Icons/undead_circle"), knight.TypeIcon.Sprite);
        Assert.Same(rig.Sprite(rig.Screen.Content.Knight.iconPath), knight.Icon.Sprite);
        Assert.Same(rig.Sprite(rig.Screen.Content.Knight.dustIcon), knight.Dust.Sprite);
        Assert.Equal(MetaArt.TypeColor(EnumHeroType.BLUE), slots[2].Highlight.Color);

        var empty = slots[1];
        Assert.Equal((string.Empty, "Vacant", false), (empty.Level.Text, empty.Name.Text, empty.TypeIcon.Owner.SwitchedOn));
        Assert.Same(rig.Sprite(MetaArt.BonusMultiplierPath), empty.Icon.Sprite);
        Assert.Equal(TeamTemplates.EmptyTitleColor, empty.TitleBack.Color);
    }

    [Fact]
    public void ASlotRefreshedEmptyKeepsItsDustAndHighlightColourAndNoLongerReactsToSelection()
    {
        using var rig = new TeamRig(team: [Knight, Mage, 0, 0, 0], owned: [(Knight, 1), (Mage, 1)]);
        var slot = rig.Page.Team.Slots[1];
        // Taken before the slot is emptied: the refresh rewrites the name but leaves these two,
        // and the highlight's colour goes unseen because its object is switched off.
        var (dust, colour) = (slot.Dust.Sprite, slot.Highlight.Color);
        rig.Heroes.Team[1] = 0;
        rig.Page.Team.UpdateSlots();
        var pulses = rig.Screen.Pulses;
        var shown = rig.Page.HeroUpgradeSection.Hero;

        // Tapping the emptied slot must not pulse or change the hero in the upgrade section, so
        // both were noted just before.
        rig.Screen.Driver.Tap(slot.Rect);

        Assert.Same(dust, slot.Dust.Sprite);
        Assert.Equal(colour, slot.Highlight.Color);
        Assert.False(slot.Highlight.Owner.SwitchedOn);
        Assert.Equal(pulses, rig.Screen.Pulses);
        Assert.Equal(shown, rig.Page.HeroUpgradeSection.Hero);
        Assert.Equal("Vacant", slot.Name.Text);
    }

    [Fact]
    public void OpeningSelectsTheFirstFilledSlotWithOnePulseAndShowsItsHeroAndAnAlreadySelectedSlotRepeatsNothing()
    {
        // The page is left closed so that the pulses can be counted from before its opening.
        using var rig = new TeamRig(team: [0, 0, 0, Mage, 0], owned: [(Knight, 1), (Mage, 1)], open: false);
        var pulses = rig.Screen.Pulses;

        rig.OpenPage();
        var opened = rig.Screen.Pulses - pulses;
        var slot = rig.Page.Team.Slots[3];
        var lit = slot.Highlight.Owner.SwitchedOn;
        rig.Page.Close();
        rig.Page.Open();

        // The page turn's pulse and the slot's.
        Assert.Equal(2, opened);
        Assert.True(lit);
        Assert.Same(slot.Owner, rig.Screen.Host.Runtime.Ui.Selected);
        Assert.Equal(new DataHero { hero = Mage, level = 1 }, rig.Page.HeroUpgradeSection.Hero);
        // Counted from the same start as before, so closing and opening again added no pulse.
        Assert.Equal(2, rig.Screen.Pulses - pulses);
        Assert.DoesNotContain(rig.Page.Team.Slots, s => s != slot && s.Highlight.Owner.SwitchedOn);
    }

    [Fact]
    public void AnEmptyTeamShowsFiveEmptySlotsAndSelectsNothing()
    {
        // The knight is owned but stands in no slot, so it adds nothing to the power.
        using var rig = new TeamRig(team: [0, 0, 0, 0, 0], owned: [(Knight, 1)]);

        Assert.Equal("0", rig.Page.Team.TeamPowerText.Text);
        Assert.All(rig.Page.Team.Slots, s => Assert.Equal(("Vacant", 0u), (s.Name.Text, s.HeroId)));
        Assert.Null(rig.Screen.Host.Runtime.Ui.Selected);
        Assert.Equal(default, rig.Page.HeroUpgradeSection.Hero);
    }

    [Fact]
    public void AnUpgradeOfTheShownHeroRaisesItsSlotsLevelAndThePowerAfterThePageOpenedAgain()
    {
        using var rig = new TeamRig(team: [Knight, 0, 0, 0, 0], owned: [(Knight, 1)]);
        rig.Screen.Meta.Inventory.AddItemAmount(GameContent.SoulsId, 1000);
        // Leaving and entering the page first shows that slot and power still follow an upgrade on
        // a later opening.
        rig.Page.Close();
        rig.Page.Open();
        rig.Page.HeroUpgradeSection.SetHero(rig.Page.Team.Slots[0].DataHero);
        var upgrades = 0;
        rig.Page.HeroUpgradeSection.OnUpgrade += () => upgrades++;

        rig.Page.HeroUpgradeSection.UpgradeButton.Button.Click();

        Assert.Equal(1, upgrades);
        Assert.Equal("2", rig.Page.Team.Slots[0].Level.Text);
        Assert.Equal("17", rig.Page.Team.TeamPowerText.Text);
        // One upgrade from level 1 takes 100 of the 1000 souls; a second charge would leave less
        // than 900.
        Assert.Equal(900u, rig.Screen.Meta.Inventory.GetItemAmount(GameContent.SoulsId));
    }

    [Fact]
    public void TappingUpgradeKeepsTheUpgradedHerosSlotSelectedAndRingedWithTheUpgradesOnePulse()
    {
        // The knight is put in slot 1 on purpose. Opening selects slot 0, the first filled one, so
        // a page that fell back to its opening choice after the upgrade would ring the mage and
        // fail here.
        using var rig = new TeamRig(team: [Mage, Knight, 0, 0, 0], owned: [(Knight, 1), (Mage, 1)]);
        rig.Screen.Meta.Inventory.AddItemAmount(GameContent.SoulsId, 1000);
        var slot = rig.Page.Team.Slots[1];
        rig.Screen.Driver.Tap(slot.Rect);
        rig.Screen.Host.Step(2);
        Assert.Equal(Knight, rig.Page.HeroUpgradeSection.Hero.hero);
        // Read after the slot was tapped, so the selection's own pulse stays out of the count.
        var pulses = rig.Screen.Pulses;
        var shown = 0;
        rig.Page.Team.OnSlotSelected += _ => shown++;

        rig.Screen.Driver.Tap(UiRect.Of(rig.Page.HeroUpgradeSection.UpgradeButton.Button.Owner));
        rig.Screen.Host.Step(2);

        Assert.Equal("2", slot.Level.Text);
        Assert.Same(slot.Owner, rig.Screen.Host.Runtime.Ui.Selected);
        Assert.True(slot.Highlight.Owner.SwitchedOn, "the upgraded hero's slot lost its ring");
        Assert.DoesNotContain(rig.Page.Team.Slots, s => s != slot && s.Highlight.Owner.SwitchedOn);
        // One pulse comes from the upgrade, and no slot selection is reported: the ring is kept,
        // not taken away and given again by a new selection.
        Assert.Equal((1, 0), (rig.Screen.Pulses - pulses, shown));
        Assert.Equal(new DataHero { hero = Knight, level = 2 }, rig.Page.HeroUpgradeSection.Hero);
    }

    // The upgrade button acts on the selected slot's hero: a press on it, tapped or held, paid or not, leaves that
    // slot selected with its ring on, while held too, and reports no new selection.
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void APressOnTheUpgradeButtonPaidOrNotKeepsTheSelectedSlotRingedWhileHeldAndAfter(bool canPay, bool held)
    {
        // The combination missing from the rows, a paid tap, is what the test before this one
        // does.
        using var rig = new TeamRig(team: [Mage, Knight, 0, 0, 0], owned: [(Knight, 1), (Mage, 1)]);
        if (canPay)
        {
            rig.Screen.Meta.Inventory.AddItemAmount(GameContent.SoulsId, 1000);
        }

        var slot = rig.Page.Team.Slots[1];
        var (driver, host) = (rig.Screen.Driver, rig.Screen.Host);
        driver.Tap(slot.Rect);
        host.Step(2);
        var button = rig.Page.HeroUpgradeSection.UpgradeButton.Button;
        // Without souls the button can't be used, yet a press on it must still leave the slot
        // selected.
        Assert.Equal(canPay, button.Interactable);
        var shown = 0;
        rig.Page.Team.OnSlotSelected += _ => shown++;
        var looks = new List<(bool Selected, bool Ringed)>();
        // Notes the selection and the ring together, so a held press is judged both while down and
        // after release, and a tap once, after it.
        void Look() => looks.Add((ReferenceEquals(host.Runtime.Ui.Selected, slot.Owner), slot.Highlight.Owner.SwitchedOn));

        var at = driver.CenterOf(UiRect.Of(button.Owner));
        if (held)
        {
            driver.Press(at);
            // Twenty steps keep the button down long enough to count as a hold and not a quick
            // tap.
            host.Step(20);
            Look();
            driver.Release();
        }
        else
        {
            driver.Tap(at);
        }

        host.Step(2);
        Look();

        Assert.All(looks, look => Assert.Equal((true, true), look));
        Assert.DoesNotContain(rig.Page.Team.Slots, s => s != slot && s.Highlight.Owner.SwitchedOn);
        // The level rises to 2 where the upgrade was paid and stays 1 where it wasn't; neither
        // case reports a selection.
        Assert.Equal((canPay ? "2" : "1", 0), (slot.Level.Text, shown));
    }

    [Fact]
    public void RemovingAHeroClearsEverySlotItStoodIn()
    {
        // The knight stands in slots 0 and 2, so clearing the first match alone would fail.
        using var rig = new TeamRig(team: [Knight, 0, Knight, Mage, 0], owned: [(Knight, 1), (Mage, 1)]);

        rig.Page.OnTeamSlotRemoved(new DataHero { hero = Knight, level = 1 });

        Assert.Equal([0u, 0u, 0u, Mage, 0u], rig.Heroes.Team);
    }

    /// <summary>
    /// The goblin has a valid slot but isn't owned; 5 and -1 lie just outside the slots 0 to 4.
    /// None of the three may change the team.
    /// </summary>
    [Theory]
    [InlineData(Goblin, 1)]
    [InlineData(Knight, 5)]
    [InlineData(Knight, -1)]
    public void ThePageWritesOnlyOwnedHeroesAndOnlyIntoTheFiveSlots(uint hero, int index)
    {
        using var rig = new TeamRig(team: [Mage, 0, 0, 0, 0], owned: [(Knight, 1), (Mage, 1)]);

        rig.Page.OnTeamSlotSelectionCompleted(new DataHero { hero = hero, level = 1 }, index);
        // An owned hero in the last valid slot goes in, which shows the call before it was refused
        // for its own values.
        rig.Page.OnTeamSlotSelectionCompleted(new DataHero { hero = Knight, level = 1 }, 4);

        Assert.Equal([Mage, 0u, 0u, 0u, Knight], rig.Heroes.Team);
    }

    [Fact]
    public void ChoosingAHeroForTheTeamPutsItInTheSlotTappedNextAndAHeroInAnotherSlotMoves()
    {
        // The list shows the owned heroes in the order given here, so listed view 2 is the goblin
        // and 0 the knight.
        using var rig = new TeamRig(team: [Knight, 0, Mage, 0, 0], owned: [(Knight, 2), (Mage, 1), (Goblin, 1)]);
        var page = rig.Page;
        var (list, menu, slots) = (page.HeroesList, page.HeroViewMenu, page.Team.Slots);

        // The goblin is outside the team: meant to be selected.
        rig.TapListed(2);
        Assert.Same(list.HeroViews[2], menu.HeldView);
        Assert.True(menu.Owner.SwitchedOn);
        Assert.Equal(("Pick", MetaLook.Button), (menu.SelectTitle.Text, Image(menu.SelectButton).Color));
        rig.Screen.Driver.Tap(UiRect.Of(menu.SelectButton.Owner));
        Assert.Null(menu.HeldView);
        Assert.False(menu.Owner.SwitchedOn);
        // While a slot is being chosen, the chosen hero's view takes the place of the grid.
        Assert.True(list.HeroSelectedView.IsShown);
        Assert.False(list.Table.Owner.SwitchedOn);
        Assert.True(page.Team.IsSelectingToTeam);
        // This tap does double duty: it writes the goblin into slot 3, ends the choosing and then
        // selects that slot, so its ring and the upgrade section follow.
        rig.Screen.Driver.Tap(slots[3].Rect);
        Assert.Equal([Knight, 0u, Mage, Goblin, 0u], rig.Heroes.Team);
        Assert.False(page.Team.IsSelectingToTeam);
        Assert.True(list.Table.Owner.SwitchedOn);
        Assert.True(slots[3].Highlight.Owner.SwitchedOn);
        Assert.Equal(Goblin, page.HeroUpgradeSection.Hero.hero);
        Assert.Equal("Goblin", slots[3].Name.Text);

        // The knight stands in slot 0 already: the button says so, and the knight moves to the slot tapped.
        rig.TapListed(0);
        // The disabled colour is a hint and no lock, since the taps that follow still move the
        // knight.
        Assert.Equal(TeamTemplates.DisabledButtonColor, Image(menu.SelectButton).Color);
        rig.Screen.Driver.Tap(UiRect.Of(menu.SelectButton.Owner));
        rig.Screen.Driver.Tap(slots[4].Rect);
        // Putting the knight into slot 4 empties slot 0, so choosing through the page doesn't
        // leave a hero in two slots.
        Assert.Equal([0u, 0u, Mage, Goblin, Knight], rig.Heroes.Team);
        Assert.Equal(0u, slots[0].HeroId);
        // The knight counts 17 and the mage 5, so the goblin at level 1 brings the remaining 3.
        Assert.Equal("25", page.Team.TeamPowerText.Text);
    }

    [Fact]
    public void CancellingTheChoiceShowsTheGridAgainOnceAndATapOutsideTheMenuPutsTheHeroBack()
    {
        using var rig = new TeamRig(team: [Knight, 0, 0, 0, 0], owned: [(Knight, 1), (Mage, 1)]);
        var page = rig.Page;
        var (list, menu) = (page.HeroesList, page.HeroViewMenu);
        var cancels = 0;
        list.OnSelectToTeamCanceled += () => cancels++;
        var mage = list.HeroViews[1];
        var table = list.Table.Transform;

        rig.TapListed(1);
        var placeholder = menu.Placeholder!;
        // Captured while the menu is open: the mage's view has left the grid and a placeholder
        // keeps its position, 1. The placeholder is destroyed once the view returns, so this can't
        // be read later.
        var held = (mage.Transform.Parent == table, placeholder.Transform.SiblingIndex);
        // The power text lies outside the menu, so tapping it closes the menu and returns the held
        // view.
        rig.Screen.Driver.Tap(page.Team.TeamPowerText.Rect);

        Assert.Equal((false, 1), held);
        Assert.Null(menu.HeldView);
        Assert.False(menu.Owner.SwitchedOn);
        Assert.Same(table, mage.Transform.Parent);
        Assert.Equal(1, mage.Transform.SiblingIndex);
        Assert.True(placeholder.IsDestroyed);

        rig.TapListed(1);
        rig.Screen.Driver.Tap(UiRect.Of(menu.SelectButton.Owner));
        var cancel = list.HeroSelectedView.CancelButton;
        // Two clicks and a direct call to the handler must raise a single cancel event: once the
        // choice has ended, further cancels do nothing.
        cancel.Click();
        cancel.Click();
        list.HeroSelectedView.OnCancelButtonClicked();

        Assert.Equal(1, cancels);
        Assert.True(list.Table.Owner.SwitchedOn);
        Assert.False(list.HeroSelectedView.IsShown);
        Assert.False(page.Team.IsSelectingToTeam);
        // With the choice cancelled, a tap on an empty slot writes no hero into it.
        rig.Screen.Driver.Tap(page.Team.Slots[1].Rect);
        Assert.Equal([Knight, 0u, 0u, 0u, 0u], rig.Heroes.Team);
    }

    [Fact]
    public void TheMenusUpgradeButtonShowsTheHeroInTheUpgradeSectionAndIsOffAtTheTopLevel()
    {
        // The knight at level 2 has no level above it, while the mage at level 1 has.
        using var rig = new TeamRig(team: [Knight, 0, 0, 0, 0], owned: [(Knight, 2), (Mage, 1)]);
        var menu = rig.Page.HeroViewMenu;
        var interactions = 0;
        menu.OnInteracted += () => interactions++;

        rig.TapListed(0);
        // Read before the page closes, because the same menu and button serve the mage afterwards.
        var atTop = (menu.UpgradeButton.Interactable, Image(menu.UpgradeButton).Color);
        // Closing the page puts the knight's menu away, so the next tap starts from a menu that
        // holds nothing.
        rig.Page.Close();
        rig.Page.Open();
        rig.TapListed(1);
        menu.UpgradeButton.Click();

        Assert.Equal((false, TeamTemplates.DisabledButtonColor), atTop);
        Assert.Equal(1, interactions);
        Assert.Equal(Mage, rig.Page.HeroUpgradeSection.Hero.hero);
        Assert.Null(menu.HeldView);
    }

    [Fact]
    public void AMenuDeselectedUnderThePointerRaisesNothingAndOneTakenFromItDoes()
    {
        using var rig = new TeamRig(team: [0, 0, 0, 0, 0], owned: [(Knight, 1)]);
        var menu = rig.Page.HeroViewMenu;
        var deselected = 0;
        menu.OnDeselected += () => deselected++;
        rig.TapListed(0);

        // The pointer is still over the menu after the tap, so losing the selection now must raise
        // no event; otherwise pressing the menu's own buttons would dismiss it.
        menu.OnDeselect(default);
        var over = deselected;
        // The exit handler is passed null, so it must not read its event data. After it the menu
        // knows the pointer has gone, and the next deselect is reported.
        menu.OnPointerExit(null!);
        menu.OnDeselect(default);

        Assert.Equal((0, 1), (over, deselected));
        Assert.False(menu.IsMouseOn);
    }

    /// <summary>
    /// With three columns the fillers are 3 - heroes % 3. Five heroes get 1 and seven get 2, but a
    /// count that fills its rows gets a whole row more: 6 gives 3, and so does 0.
    /// </summary>
    [Theory]
    [InlineData(6, 3)]
    [InlineData(5, 1)]
    [InlineData(0, 3)]
    [InlineData(7, 2)]
    public void TheGridIsPaddedToWholeRowsAndABuildReplacesTheOneBefore(int heroes, int fillers)
    {
        using var rig = new TeamRig(team: [0, 0, 0, 0, 0], owned: [], more: heroes);
        var list = rig.Page.HeroesList;
        list.Table.Columns = 3;

        list.Init();
        // The second build must replace the first; if it added to it, the views and children
        // counted below would double.
        list.Init();

        Assert.Equal(heroes, list.HeroViews.Count);
        Assert.Equal(heroes + fillers, list.Table.Transform.ChildCount);
        // The heroes come first in the table, in the list's own order, with the fillers after
        // them.
        Assert.Equal(list.HeroViews, list.Table.Transform.Children.Take(heroes).Select(t => t.Owner.Get<TeamScreenListHeroView>()));
        Assert.False(list.HeroSelectedView.IsShown);
    }

    [Fact]
    public void AListedHeroIsReportedWithTheSelectTermAndWhetherItIsOutsideTheTeamAndShowsItsMarker()
    {
        using var rig = new TeamRig(team: [Knight, 0, 0, 0, 0], owned: [(Knight, 1), (Mage, 2)]);
        rig.Screen.Meta.Inventory.AddItemAmount(GameContent.SoulsId, 1999);
        var list = rig.Page.HeroesList;
        // Builds the list again after the souls were added, so the upgrade markers reflect the new
        // amount.
        list.Init();
        var reports = new List<(uint, string, bool)>();
        list.OnItemSelected += (view, title, allowed, _) => reports.Add((view.HeroId, title, allowed));

        list.OnItemSelectedHandler(list.HeroViews[0]);
        list.OnItemSelectedHandler(list.HeroViews[1]);

        // The flag is false for the knight, who is in the team already, and true for the mage, who
        // isn't. The title is the same for both.
        Assert.Equal([(Knight, "Select", false), (Mage, "Select", true)], reports);
        // With 1999 souls the knight at level 1 is marked as ready to upgrade and the mage at
        // level 2 isn't.
        Assert.Equal([true, false], list.HeroViews.Select(v => v.CanUpgradeShown));
        Assert.Equal(["1", "2"], list.HeroViews.Select(v => v.Level.Text));
    }

    [Fact]
    public void TheChosenHerosViewShowsItsLevelAndPicturesButKeepsItsOwnId()
    {
        using var rig = new TeamRig(team: [0, 0, 0, 0, 0], owned: [(Mage, 2)]);
        var view = rig.Page.HeroesList.HeroSelectedView;

        view.SetHero(new DataHero { hero = Mage, level = 2 });

        Assert.Equal("2", view.HeroView.Level.Text);
        Assert.Same(rig.Sprite(rig.Screen.Content.Mage.iconPath), view.HeroView.Icon.Sprite);
        Assert.Same(rig.Sprite(rig.Screen.Content.Mage.dustIcon), view.HeroView.Dust.Sprite);
        // The id stays 0 after SetHero, so this view can't be asked which hero was chosen; it
        // takes the level and the pictures alone.
        Assert.Equal(0u, view.HeroView.HeroId);
    }

    /// <summary>
    /// Reads the image on the button's own object, so a button without one fails at the first use
    /// of the result.
    /// </summary>
    private static UiImage Image(UiButton button) => button.Owner.Get<UiImage>()!;
}

// The unowned hero's slot is reported to the game log, which the tests read: alone.
[Collection(SharedEngineState.Name)]
public class TeamLogTests
{
    [Fact]
    public void ATeamEntryNamingAHeroNotOwnedShowsItsSlotEmptyInsteadOfTheHeroBeforeAndIsLogged()
    {
        // Opened before the rig, so an error logged while the page is built would also count
        // against the single line expected below.
        using var lines = new LogLines();
        using var rig = new TeamRig(team: [0, GameContent.KnightId, 0, 0, 0], owned: [(GameContent.KnightId, 1)]);
        var slot = rig.Page.Team.Slots[1];
        Assert.Equal(GameContent.KnightId, slot.HeroId);
        // The slot showed the knight until now, so a refresh that merely skipped the unowned
        // goblin would leave the knight on screen and fail the next check.
        rig.Heroes.Team[1] = GameContent.GoblinId;

        rig.Page.Team.UpdateSlots();

        Assert.Equal((0u, "Vacant", string.Empty), (slot.HeroId, slot.Name.Text, slot.Level.Text));
        Assert.Equal("0", rig.Page.Team.TeamPowerText.Text);
        // The whole list is compared, so the refresh must log this error exactly once.
        Assert.Equal(["TeamScreenTeam: the team's slot 1 names hero 12, which the player doesn't own; it shows empty."], lines.Errors);

        // The same unowned hero is now refused on the way in, with a log line of its own.
        rig.Page.OnTeamSlotSelectionCompleted(new DataHero { hero = GameContent.GoblinId, level = 1 }, 0);
        // The slot's error is still in the list, so the last entry is the one to compare.
        Assert.Equal("MainWindowTeamScreen: hero 12 can't go into team slot 0; the team stays as it is.", lines.Errors[^1]);
    }
}
