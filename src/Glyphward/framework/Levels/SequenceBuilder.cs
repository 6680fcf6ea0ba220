using Talvern.Autogen;

namespace Omrel.Core;

/// <summary>Makes level sequences from the loaded level settings: the default one, with the tutorial first, or one drawn to a pattern of level types.</summary>
public static class SequenceBuilder
{
    private const int SequenceCapacity = 50;

    private static readonly RuntimeLocal<Random> _random = new();

    /// <summary>The generator the patterns draw from, seeded from the clock when first used.</summary>
    public static Random Random => _random.GetOrCreate(EngineRuntime.Current, static () => new Random(Environment.TickCount));

    /// <summary>The settings' default sequence list itself: what a caller appends to it, every later caller sees.</summary>
    public static List<uint> BuildDefault() => Settings.DefaultSequenceList;

    /// <summary>The ids of every tutorial level in list order, then the default sequence.</summary>
    public static List<uint> BuildDefaultWithTutorial()
    {
        var settings = Settings;
        var sequence = new List<uint>(SequenceCapacity);
        sequence.AddRange(settings.GetIDsBy(static l => l.Type == EnumLevelType.TUTORIAL));
        sequence.AddRange(settings.DefaultSequence);
        return sequence;
    }

    /// <summary>
    /// One level id per pattern entry, drawn at random from the levels of that entry's type: without repeats until
    /// every level of the type was drawn once, then from all of them each time.
    /// </summary>
    public static List<uint> BuildByPattern(List<EnumLevelType> pattern)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        var settings = Settings;
        var tutorial = settings.GetBy(static l => l.Type == EnumLevelType.TUTORIAL);
        var common = settings.GetBy(static l => l.Type == EnumLevelType.COMMON);
        var boss = settings.GetBy(static l => l.Type == EnumLevelType.BOSS);
        var reward = settings.GetBy(static l => l.Type == EnumLevelType.REWARD);
        var pvp = settings.GetBy(static l => l.Type == EnumLevelType.PVP);
        var sequence = new List<uint>();
        foreach (var type in pattern)
        {
            var pool = type switch
            {
                EnumLevelType.TUTORIAL => tutorial,
                EnumLevelType.COMMON => common,
                EnumLevelType.BOSS => boss,
                EnumLevelType.REWARD => reward,
                EnumLevelType.PVP => pvp,
                _ => throw new ArgumentOutOfRangeException(nameof(pattern), type, "A pattern holds a level type that doesn't exist."),
            };
            AddRandomLevelToShuffle(pool, sequence, type);
        }

        return sequence;
    }

    /// <summary>
    /// Appends the id of a level drawn from <paramref name="original"/> and takes it out of that list; an empty
    /// list draws from all levels of <paramref name="levelType"/> instead (and stays empty).
    /// </summary>
    public static void AddRandomLevelToShuffle(List<LevelData> original, List<uint> shuffled, EnumLevelType levelType)
    {
        ArgumentNullException.ThrowIfNull(shuffled);
        ArgumentNullException.ThrowIfNull(original);
        var from = original.Count == 0 ? Settings.GetBy(l => l.Type == levelType) : original;
        var i = Random.Next(0, from.Count);
        shuffled.Add(from[i].ID);
        from.RemoveAt(i);
    }

    private static LevelSettings Settings => GameSettings.Levels ?? throw new NullReferenceException("The level settings aren't loaded.");
}
