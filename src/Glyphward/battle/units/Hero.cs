using Talvern.Autogen;

namespace ecs;

/// <summary>A spawned unit: which level-unit record it came from, its side, its prototype and its level.</summary>
public partial struct Hero
{
    public uint id;
    public EnumParty party;
    public ConfHero proto;
    public uint level;

    /// <summary>The prototype's ability names in priority order.</summary>
    public readonly List<string> GetAbilitiesPriority() => proto.abilities_priority;
}
