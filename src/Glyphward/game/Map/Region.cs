using Talvern.Autogen;
using Talvern.Config;
using Talvern.Persistence;

namespace Talvern.Map;

/// <summary>
/// The progress model of the map region "@levels/first_region": its locations in map order, each with its levels
/// in play order. Which locations and levels exist, and their order, come from the configs; completion and grade
/// come from the save, matched by id.
/// </summary>
public sealed class Region : IPersistent
{
    public const string RegionStrId = "@levels/first_region";

    private readonly Func<Configs> _configs;
    private readonly List<Location> _locations = new(64);
    private ConfRegion? _conf;

    /// <param name="configs">The game's config store (the game root's, made after the region).</param>
    public Region(Func<Configs> configs)
    {
        ArgumentNullException.ThrowIfNull(configs);
        _configs = configs;
    }

    /// <summary>The region's config, fetched on first use.</summary>
    public ConfRegion Conf => _conf ??= _configs().Get<ConfRegion>(RegionStrId);

    public IReadOnlyList<Location> GetAllLocations() => _locations;

    /// <summary>
    /// Builds the model from the configs, taking each location's and level's progress from the first record of its
    /// id; saved ones the configs don't list are dropped, configured ones the save lacks start not completed.
    /// </summary>
    /// <remarks>
    /// A second load replaces the model rather than adding a second copy of every location. A location or level
    /// already held at the same place for the same config record takes the loaded progress instead of being made
    /// anew, so what holds it (a map view) sees the new state.
    /// </remarks>
    public void Load(DataGame state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var configs = _configs();
        var saved = state.region.locations;
        var ids = Conf.locations;
        for (var i = 0; i < ids.Count; i++)
        {
            var record = FirstWithId(saved, ids[i]);
            var conf = configs.Get<ConfLocation>(ids[i]);
            var location = i < _locations.Count && ReferenceEquals(_locations[i].Conf, conf)
                ? _locations[i]
                : Put(_locations, i, new Location(this, conf));
            LoadLevels(configs, location, record?.levels);
        }

        _locations.RemoveRange(ids.Count, _locations.Count - ids.Count);
    }

    // The location's levels in its config's order, each with the progress of the first record of its id (none: not completed).
    private void LoadLevels(Configs configs, Location location, List<DataLevel>? records)
    {
        var levels = location.Levels;
        var ids = location.Conf.levels;
        levels.EnsureCapacity(ids.Count);
        for (var j = 0; j < ids.Count; j++)
        {
            var conf = configs.Get<ConfLevel>(ids[j]);
            var level = j < levels.Count && ReferenceEquals(levels[j].Conf, conf)
                ? levels[j]
                : Put(levels, j, new Level(this, conf));
            if (records is not null && FirstWithId(records, ids[j]) is { } record)
            {
                level.Load(record);
            }
            else
            {
                level.Load(false, 0);
            }
        }

        levels.RemoveRange(ids.Count, levels.Count - ids.Count);
    }

    /// <summary>Writes the model in its order into the record's region, reusing its entries and cutting what is left over.</summary>
    public void Save(DataGame state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var records = state.region.locations;
        records.EnsureCapacity(_locations.Count);
        for (var i = 0; i < _locations.Count; i++)
        {
            if (i == records.Count)
            {
                records.Add(new DataLocation());
            }

            var location = _locations[i];
            var record = records[i];
            record.id = location.Conf.id;
            var levels = record.levels;
            levels.EnsureCapacity(location.Levels.Count);
            for (var j = 0; j < location.Levels.Count; j++)
            {
                if (j == levels.Count)
                {
                    levels.Add(new DataLevel());
                }

                location.Levels[j].Save(levels[j]);
            }

            levels.RemoveRange(location.Levels.Count, levels.Count - location.Levels.Count);
        }

        records.RemoveRange(_locations.Count, records.Count - _locations.Count);
    }

    /// <summary>The first level with that config id, searching the locations in order.</summary>
    public Level? GetLevel(uint levelId)
    {
        foreach (var location in _locations)
        {
            if (location.GetLevel(levelId) is { } level)
            {
                return level;
            }
        }

        return null;
    }

    /// <summary>The first location that holds the level.</summary>
    public Location? GetLocationFor(uint levelId)
    {
        foreach (var location in _locations)
        {
            if (location.ContainsLevel(levelId))
            {
                return location;
            }
        }

        return null;
    }

    public Location? GetParentForLevel(uint levelId) => GetLocationFor(levelId);

    /// <summary>The level just before it in its location; none for a location's first level.</summary>
    public Level? GetPreviousLevelFor(uint levelId)
    {
        var location = GetLocationFor(levelId) ?? throw NotInRegion(levelId);
        return location.GetLevelFromIndex(location.GetLevelIndex(levelId) - 1);
    }

    /// <summary>The location just before it; none for the first location and for one not in the region.</summary>
    public Location? GetPreviousLocationFor(Location location)
    {
        var index = _locations.IndexOf(location);
        return index > 0 ? _locations[index - 1] : null;
    }

    /// <summary>"{location}:{level}", both positions counted from 1: "2:3" for the third level of the second location.</summary>
    public string GetLevelEventName(uint levelId)
    {
        var location = GetLocationFor(levelId) ?? throw NotInRegion(levelId);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}:{1}", _locations.IndexOf(location) + 1, location.GetLevelIndex(levelId) + 1);
    }

    // Places the element at the index, over what is there or at the end.
    private static T Put<T>(List<T> list, int index, T element)
    {
        if (index < list.Count)
        {
            list[index] = element;
        }
        else
        {
            list.Add(element);
        }

        return element;
    }

    private static DataLocation? FirstWithId(List<DataLocation> records, uint id)
    {
        foreach (var record in records)
        {
            if (record.id == id)
            {
                return record;
            }
        }

        return null;
    }

    private static DataLevel? FirstWithId(List<DataLevel> records, uint id)
    {
        foreach (var record in records)
        {
            if (record.id == id)
            {
                return record;
            }
        }

        return null;
    }

    private static ArgumentException NotInRegion(uint levelId) => new("The level " + levelId + " is in no location of the region.", nameof(levelId));
}
