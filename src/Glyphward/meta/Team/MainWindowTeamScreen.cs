using System.Globalization;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Logs;

namespace Talvern.Metagame;

/// <summary>
/// The team page of the main window: the five team slots with the team's power, the upgrade section of the hero
/// of the selected slot, and the grid of owned heroes. Opening the page selects the first filled slot.
/// </summary>
/// <remarks>
/// Choosing a hero for the team: a hero picked in the grid is taken into the menu, whose upgrade button shows it in
/// the upgrade section and whose select button starts choosing (its colour tells whether the hero is in the team
/// already); the slots then shake, and the slot tapped next takes the hero, which leaves the slot it stood in.
/// Cancel on the chosen hero's view stops it. The page writes only heroes the player owns, and only into slots 0 to 4.
/// </remarks>
public sealed partial class MainWindowTeamScreen : MainWindowBaseScreen
{
    public const string UpgradeTerm = "Upgrade";

    /// <summary>The panel, the upgrade section, the hero list with its menu and the page's scroll view; the template's.</summary>
    [TemplateParts]
    public partial void Setup(TeamScreenTeam team, HeroUpgradeSection heroUpgradeSection, TeamScreenHeroesList heroesList, TeamScreenHeroViewMenu heroViewMenu, UiScrollView? scroll);

    public TeamScreenTeam Team => _team;

    public HeroUpgradeSection HeroUpgradeSection => _heroUpgradeSection;

    public TeamScreenHeroesList HeroesList => _heroesList;

    public TeamScreenHeroViewMenu HeroViewMenu => _heroViewMenu;

    public override void Init()
    {
        _team.Init();
        _heroViewMenu.Owner.SwitchedOn = false;
        _heroesList.OnItemSelected += OnListHeroPicked;
        _heroesList.OnSelectToTeamStarted += OnChoosingStarted;
        _heroesList.OnSelectToTeamCanceled += _team.StopSelectToTeam;
        _team.OnSlotSelectionCompleted += OnHeroPlaced;
        _heroViewMenu.OnInteracted += PutMenuAway;
        _heroViewMenu.OnDeselected += PutMenuAway;
        _heroUpgradeSection.OnUpgrade += _heroesList.UpdateHeroViews;
        _heroesList.Init();
    }

    public override void Open()
    {
        _team.UpdateSlots();
        _team.OnSlotSelectionCompleted += OnTeamSlotSelectionCompleted;
        _team.OnSlotRemoved += OnTeamSlotRemoved;
        _team.OnSlotSelected += OnHeroViewSelected;
        _heroUpgradeSection.OnUpgrade += OnHeroUpgraded;
        _team.SelectFirstSlot();

        // The roster may have grown since the page was last shown.
        _heroesList.Init();
    }

    public override void Close()
    {
        _team.OnSlotSelectionCompleted -= OnTeamSlotSelectionCompleted;
        _team.OnSlotRemoved -= OnTeamSlotRemoved;
        _team.OnSlotSelected -= OnHeroViewSelected;
        _heroUpgradeSection.OnUpgrade -= OnHeroUpgraded;
        PutMenuAway();
        _heroesList.StopSelection();
        _team.StopSelectToTeam();
    }

    /// <summary>The hero goes into the slot: only a hero the player owns, and only into slots 0 to 4.</summary>
    public void OnTeamSlotSelectionCompleted(DataHero hero, int index)
    {
        var heroes = MetaViews.Services.Heroes;
        if (index < 0 || index >= Roster.Heroes.TeamSize || index >= heroes.Team.Count || !heroes.HasHero(hero.hero))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "MainWindowTeamScreen: hero {0} can't go into team slot {1}; the team stays as it is.", hero.hero, index));
            return;
        }

        heroes.Team[index] = hero.hero;
    }

    public void OnTeamSlotRemoved(DataHero hero) => MetaViews.Services.Heroes.RemoveTeamMember(hero.hero, hero.level);

    public void OnHeroViewSelected(TeamScreenHeroBaseView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        _heroUpgradeSection.SetHero(view.DataHero);
    }

    /// <summary>The slots show the new level (the upgrade button takes no selection: the slot stays selected).</summary>
    public void OnHeroUpgraded() => _team.UpdateSlots();

    // A hero picked in the grid goes into the menu, which takes the UI's selection so that a tap elsewhere puts it back.
    private void OnListHeroPicked(TeamScreenHeroBaseView view, string title, bool allowed, Action select)
    {
        var menu = _heroViewMenu;
        if (menu.HeldView is { } held && !ReferenceEquals(held, view))
        {
            menu.ReleaseHeroView();
        }

        menu.Owner.SwitchedOn = true;
        menu.CatchHeroView(view);
        menu.PlaceOptions(above: view.Transform.WorldPosition.Y < Transform.WorldPosition.Y);
        menu.SetSelectTitle(MetaText.Translate(title));
        menu.ActivateSelectButton(allowed);
        var config = MetaViews.Services.Configs().Get<ConfHero>(view.HeroId);
        menu.ActivateUpgradeButton(view.DataHero.level < config.levels.Count);
        menu.RemoveAllListeners();
        menu.AddSelectListener(select);
        menu.AddUpgradeListener(() => ShowInUpgradeSection(view));
        menu.Runtime.Ui.Select(menu.Owner);
    }

    private void ShowInUpgradeSection(TeamScreenHeroBaseView view)
    {
        _heroUpgradeSection.SetHero(view.DataHero);
        if (_scroll is not null)
        {
            _scroll.NormalizedPosition = new Vector2(0f, 1f);
        }
    }

    private void OnHeroPlaced(DataHero hero, int index) => _heroesList.StopSelection();

    // The slots shake for the hero, and the column scrolls to the hero's view, which took the grid's place.
    private void OnChoosingStarted(DataHero hero)
    {
        _team.BeginSelectToTeam(hero);
        if (_scroll is not null)
        {
            Runtime.Ui.Refresh();
            _scroll.NormalizedPosition = Vector2.Zero;
        }
    }

    private void PutMenuAway()
    {
        if (_heroViewMenu.HeldView is not null)
        {
            _heroViewMenu.ReleaseHeroView();
        }

        _heroViewMenu.Owner.SwitchedOn = false;
    }
}
