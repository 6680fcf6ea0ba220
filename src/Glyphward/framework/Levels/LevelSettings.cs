using System.Globalization;
using Talvern.Autogen;

namespace Omrel.Core;

/// <summary>
/// The levels config as a typed level list with the default sequence, the default pattern of level types and the
/// other patterns. The lists are the config record's own, so neither side may change them.
/// </summary>
public sealed class LevelSettings
{
    private readonly List<uint> _defaultSequence;
    private readonly List<EnumLevelType> _defaultPattern;
    private readonly List<ConfLevelsPattern> _patterns;
    private readonly List<LevelData> _levels;

    /// <summary>Builds the settings; a default sequence holding a tutorial level fails.</summary>
    public LevelSettings(ConfGameLevels config)
    {
        ArgumentNullException.ThrowIfNull(config);
        _defaultSequence = config.original;
        _defaultPattern = config.original_pattern.sequence;
        _patterns = config.custom_patterns;
        _levels = new List<LevelData>(config.levels.Count);
        foreach (var level in config.levels)
        {
            _levels.Add(new LevelData(level));
        }

        var tutorial = GetIDsBy(static l => l.Type == EnumLevelType.TUTORIAL);
        TutorialLenght = tutorial.Count;
        if (_defaultSequence.ContainsAnyOf(tutorial))
        {
            throw new InvalidOperationException("[Talvern] Default sequence has tutorial level.");
        }
    }

    /// <summary>How many levels are tutorial levels.</summary>
    public int TutorialLenght { get; }

    public bool HasTutorial => TutorialLenght > 0;

    /// <summary>The level ids of the default order.</summary>
    public IReadOnlyList<uint> DefaultSequence => _defaultSequence;

    /// <summary>The level types of the default pattern.</summary>
    public IReadOnlyList<EnumLevelType> DefaultPattern => _defaultPattern;

    /// <summary>The other patterns.</summary>
    public IReadOnlyList<ConfLevelsPattern> Patterns => _patterns;

    /// <summary>The config's own default sequence list, for the sequence builder to hand out as it is.</summary>
    internal List<uint> DefaultSequenceList => _defaultSequence;

    /// <summary>The resource path of a level's template: "Levels/Level" and the id.</summary>
    public static string GetPrefabPathByID(uint id) => "Levels/Level" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level's template resource; a missing one fails as <see cref="Assets.Load{T}"/> does.</summary>
    public static SceneObject GetPrefabByID(uint id) => Assets.Load<SceneObject>(GetPrefabPathByID(id));

    /// <summary>Every level in config order: the settings' own list.</summary>
    public List<LevelData> GetAll() => _levels;

    /// <summary>The level types of one of the other patterns, chosen at random; none to choose from fails.</summary>
    public List<EnumLevelType> GetRandomPattern() => _patterns.RandomValue().sequence;

    /// <summary>The levels for which <paramref name="conditional"/> holds, in list order.</summary>
    public List<LevelData> GetBy(Predicate<LevelData> conditional)
    {
        ArgumentNullException.ThrowIfNull(conditional);
        return _levels.FindAll(conditional);
    }

    /// <summary>The ids of the levels for which <paramref name="conditional"/> holds, in list order.</summary>
    public List<uint> GetIDsBy(Predicate<LevelData> conditional)
    {
        ArgumentNullException.ThrowIfNull(conditional);
        var ids = new List<uint>();
        foreach (var level in _levels)
        {
            if (conditional(level))
            {
                ids.Add(level.ID);
            }
        }

        return ids;
    }
}
