using Talvern.Autogen;

namespace Talvern.Map;

/// <summary>One location of the map: its config and its levels in play order.</summary>
public sealed class Location : RegionElement
{
    public Location(Region owner, ConfLocation conf)
        : base(owner)
    {
        ArgumentNullException.ThrowIfNull(conf);
        Conf = conf;
    }

    public ConfLocation Conf { get; }

    public List<Level> Levels { get; } = [];

    public int LevelsCount => Levels.Count;

    public int CompletedLevels
    {
        get
        {
            var completed = 0;
            foreach (var level in Levels)
            {
                if (level.IsCompleted)
                {
                    completed++;
                }
            }

            return completed;
        }
    }

    /// <summary>
    /// The region's first location always; another when the location before it has at least
    /// <c>levelsForUnlocking</c> completed levels, whichever they are.
    /// </summary>
    public bool IsUnlocked => Owner.GetPreviousLocationFor(this) is not { } previous || previous.CompletedLevels >= Conf.levelsForUnlocking;

    public Level? GetLevel(uint levelId)
    {
        var index = GetLevelIndex(levelId);
        return index < 0 ? null : Levels[index];
    }

    public bool ContainsLevel(uint levelId) => GetLevelIndex(levelId) >= 0;

    /// <summary>The level's index in <see cref="Levels"/>; -1 when absent.</summary>
    public int GetLevelIndex(uint levelId)
    {
        for (var i = 0; i < Levels.Count; i++)
        {
            if (Levels[i].Conf.id == levelId)
            {
                return i;
            }
        }

        return -1;
    }

    public Level? GetLevelFromIndex(int index) => index >= 0 && index < Levels.Count ? Levels[index] : null;
}
