using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>
/// The map page: the map with its levels panel, the renewable quest's section and the button that opens it. It
/// binds the region and the quest once, before its first frame; a level tapped on the map opens the level start
/// confirmation. The tutorial's scripts hear its clicks and selections through <see cref="IMapScreen"/>.
/// </summary>
public sealed partial class MainWindowMapScreen : MainWindowBaseScreen, IMapScreen
{
    private Action<string?>? _onLocationNameClick;
    private bool _setUpBegun;

    /// <summary>Raised with the tapped location's view, before its panel opens.</summary>
    public event Action<MapLocation>? OnLocationClick;

    /// <summary>Raised with the location's and the level's config ids, before the confirmation shows.</summary>
    public event Action<uint, uint>? OnLevelSelected;

    event Action<string?>? IMapScreen.OnLocationNameClick
    {
        add => _onLocationNameClick += value;
        remove => _onLocationNameClick -= value;
    }

    public MapSection MapSection => _mapSection;

    public QuestSection QuestsSection => _questsSection;

    public UiButton OpenQuestsButton => _openQuestsButton;

    /// <summary>Whether the page has bound the region and the quest (on its first frame, or when a location was asked for before it).</summary>
    public bool IsSetUp { get; private set; }

    [TemplateParts]
    public partial void Setup(UiButton openQuestsButton, MapSection mapSection, QuestSection questsSection);

    /// <summary>
    /// The transform of the location named <paramref name="name"/> (exactly); a name no location has fails. A page
    /// that has not had its first frame yet (its window never shown) binds the region first.
    /// </summary>
    public Transform GetLocationTransform(string name)
    {
        SetUpOnce();
        return (_mapSection.GetLocation(name) ?? throw new KeyNotFoundException("No location of the map is named '" + name + "'.")).Transform;
    }

    /// <summary>The transform of the level button at <paramref name="index"/> of the open panel; an index outside its buttons fails.</summary>
    public Transform GetLevelButtonTransform(int index) => _mapSection.GetLevelButtonTransform(index);

    public Transform GetLevelsPanel() => _mapSection.GetLevelsPanel();

    protected override void OnFirstFrame() => SetUpOnce();

    // Once only, also after a set-up that failed half way: a second one would bind every handler twice.
    private void SetUpOnce()
    {
        if (_setUpBegun)
        {
            return;
        }

        _setUpBegun = true;
        var services = MetaViews.Services;
        _openQuestsButton.AddListener(_questsSection.Open);
        _mapSection.Init();
        _mapSection.SetData(services.Region());
        _mapSection.OnLevelSelected += OnLevelSelectedHandler;
        _mapSection.OnLocationClick += OnLocationClickHandler;
        _questsSection.Init();
        _questsSection.SetData(services.RenewableQuest() ?? throw new InvalidOperationException("The map's quest section needs the game's renewable quest."));
        _questsSection.Close();
        IsSetUp = true;
    }

    private void OnLocationClickHandler(MapLocation location)
    {
        OnLocationClick?.Invoke(location);
        _onLocationNameClick?.Invoke(location.Name);
    }

    private void OnLevelSelectedHandler(uint locationId, uint levelId)
    {
        OnLevelSelected?.Invoke(locationId, levelId);
        UI.Show<LevelStartConfirmationWindow, uint, uint>(locationId, levelId);
    }
}
