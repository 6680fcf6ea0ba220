using Talvern.Autogen;

namespace ecs;

/// <summary>A match played in a round: its type and size stay good after its match entity is gone.</summary>
public sealed class MatchInfo(EnumRuneType type, int count, Entity group)
{
    public EnumRuneType Type = type;
    public int Count = count;
    public Entity Group = group;
}
