using Glyphward.Platform.Engine.UI.Layout;
using Omrel.Core;
using Talvern.Autogen;

namespace Talvern.Metagame;

/// <summary>
/// The grid of every owned hero, in the order they were gained, each with its can-upgrade marker, padded to whole
/// rows with filler cells. A hero picked in the grid is reported with the select action's title, whether the action
/// is meant (the hero is not in the team yet) and the action, which swaps the grid for the large view of the hero
/// being chosen until that is cancelled or stopped.
/// </summary>
public sealed partial class TeamScreenHeroesList : SceneComponent
{
    public const string SelectTerm = "Select";

    private readonly List<TeamScreenListHeroView> _heroViews = [];

    /// <summary>The hero whose choosing for the team started.</summary>
    public event Action<DataHero>? OnSelectToTeamStarted;

    public event Action? OnSelectToTeamCanceled;

    /// <summary>A hero picked in the grid: its view, the select action's title, whether the action is meant, and the action.</summary>
    public event Action<TeamScreenHeroBaseView, string, bool, Action>? OnItemSelected;

    /// <summary>The templates, the table and the selected-hero view; the template's.</summary>
    [TemplateParts]
    public partial void Setup(TeamScreenListHeroView heroViewTemplate, SceneObject listDummy, UiGridLayout table, TeamScreenHeroSelectedView heroSelectedView);

    public UiGridLayout Table => _table;

    public TeamScreenHeroSelectedView HeroSelectedView => _heroSelectedView;

    /// <summary>The hero cells of the last build, in roster order.</summary>
    public IReadOnlyList<TeamScreenListHeroView> HeroViews => _heroViews;

    /// <summary>Rebuilds the grid from the roster and hides the selected-hero view.</summary>
    public void Init()
    {
        Dispose();
        var roster = MetaViews.Services.Heroes.Data;
        for (var i = 0; i < roster.Count; i++)
        {
            var hero = roster[i];
            var view = Assets.Create(_heroViewTemplate, _table.Transform);
            view.SetHero(hero);
            view.SetCanUpgrade(Economics.CanUpgrade(hero));
            view.OnSelected += OnItemSelectedHandler;
            _heroViews.Add(view);
        }

        var columns = _table.Columns;
        var fillers = columns - (_heroViews.Count % columns);
        for (var i = 0; i < fillers; i++)
        {
            Assets.Create(_listDummy, _table.Transform);
        }

        _heroSelectedView.Hide();
    }

    /// <summary>Destroys every cell of the grid at once.</summary>
    public void Dispose()
    {
        _table.Transform.DestroyChildren();
        _heroViews.Clear();
    }

    /// <summary>Shows each cell's hero afresh from the roster, with its marker.</summary>
    public void UpdateHeroViews()
    {
        foreach (var view in _heroViews)
        {
            var hero = view.DataHero;
            view.SetHero(hero);
            view.SetCanUpgrade(Economics.CanUpgrade(hero));
        }
    }

    public void OnItemSelectedHandler(TeamScreenHeroBaseView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        var inTeam = MetaViews.Services.Heroes.IsHeroInTeam(view.HeroId);
        OnItemSelected?.Invoke(view, SelectTerm, !inTeam, () => SelectHeroToTeam(view));
    }

    /// <summary>Starts choosing the view's hero for the team: the grid gives way to the large view of the hero.</summary>
    public void SelectHeroToTeam(TeamScreenHeroBaseView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        _heroSelectedView.Show();
        _table.Owner.SwitchedOn = false;
        var hero = view.DataHero;
        _heroSelectedView.SetHero(hero);
        OnSelectToTeamStarted?.Invoke(hero);
        _heroSelectedView.OnCancel += OnHeroSelectedViewCancel;
    }

    public void OnHeroSelectedViewCancel()
    {
        StopSelection();
        OnSelectToTeamCanceled?.Invoke();
    }

    /// <summary>Back from the large view to the grid.</summary>
    public void StopSelection()
    {
        _heroSelectedView.OnCancel -= OnHeroSelectedViewCancel;
        _heroSelectedView.Hide();
        _table.Owner.SwitchedOn = true;
    }
}
