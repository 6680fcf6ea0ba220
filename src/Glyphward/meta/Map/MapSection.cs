using Omrel.Core;
using Talvern.Map;

namespace Talvern.Metagame;

/// <summary>The map: the region's locations in their views, and the levels panel that a tap on a location opens.</summary>
public sealed partial class MapSection : SceneComponent
{
    private MapLocation[] _locations = [];

    /// <summary>Raised with the tapped location's view, before its panel opens.</summary>
    public event Action<MapLocation>? OnLocationClick;

    /// <summary>Raised with the location's and the level's config ids when a level is tapped.</summary>
    public event Action<uint, uint>? OnLevelSelected;

    public LevelsListSection LevelsSection => _levelsSection;

    /// <summary>The location views in region order.</summary>
    public IReadOnlyList<MapLocation> Locations => _locations;

    [TemplateParts]
    public partial void Setup(LevelsListSection levelsSection, EnumPlayButtonAction playButtonAction, MapLocation[] locations);

    /// <summary>Passes the panel's level choices on and closes the panel.</summary>
    public void Init()
    {
        _levelsSection.OnLevelSelected += (location, level) => OnLevelSelected?.Invoke(location, level);
        _levelsSection.Close();
    }

    /// <summary>Binds location i of <paramref name="region"/> to view i; views beyond the region's locations stay unbound.</summary>
    public void SetData(Region region)
    {
        ArgumentNullException.ThrowIfNull(region);
        var locations = region.GetAllLocations();
        if (locations.Count > _locations.Length)
        {
            throw new InvalidOperationException(
                "The map has " + _locations.Length + " location views for the " + locations.Count + " locations of the region.");
        }

        for (var i = 0; i < locations.Count; i++)
        {
            var view = _locations[i];
            view.SetData(locations[i]);
            view.SetButtonAction(_playButtonAction);
            view.OnClick += OnLocationClicked;
        }
    }

    /// <summary>The first bound view whose location config is named <paramref name="name"/> (ordinal comparison), or null.</summary>
    public MapLocation? GetLocation(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var view in _locations)
        {
            if (view.Data is { } location && string.Equals(location.Conf.name, name, StringComparison.Ordinal))
            {
                return view;
            }
        }

        return null;
    }

    public Transform GetLevelButtonTransform(int index) => _levelsSection.GetButtonTransform(index);

    public Transform GetLevelsPanel() => _levelsSection.Panel.Transform;

    private void OnLocationClicked(MapLocation view)
    {
        OnLocationClick?.Invoke(view);
        _levelsSection.SetData(view.Data!, view.TargetOffset, view.TargetOceanOffset);
        _levelsSection.Open();
    }
}
