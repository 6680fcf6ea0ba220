using Talvern.Autogen;

namespace ecs;

/// <summary>A minion: its prototype and the entity that runs its script (the null entity before it has an owner).</summary>
public struct Minion
{
    public ConfMinion proto;
    public Entity script;
}
