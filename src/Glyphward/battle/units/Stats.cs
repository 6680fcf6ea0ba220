using Talvern.Autogen;

namespace ecs;

/// <summary>A unit's base values; a stat type occurs at most once.</summary>
public partial struct Stats
{
    public Dictionary<EnumStatType, float> Content;

    /// <summary>The stored value, or 0 when the stat is absent.</summary>
    public readonly float GetByOrDefault(EnumStatType stat) =>
        Content is not null && Content.TryGetValue(stat, out var value) ? value : 0f;
}
