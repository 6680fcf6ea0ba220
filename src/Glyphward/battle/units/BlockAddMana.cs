namespace ecs;

/// <summary>A marker scripts set and test; no system reads it.</summary>
public struct BlockAddMana
{
}
