namespace ecs;

/// <summary>On the level entity: the level was won; set by the level script.</summary>
public struct IsVictoryTag
{
}
