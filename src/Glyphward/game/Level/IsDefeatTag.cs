namespace ecs;

/// <summary>On the level entity: the level was lost; set by the level script.</summary>
public struct IsDefeatTag
{
}
