namespace ecs;

/// <summary>On the level entity: the level was left; set by the level script.</summary>
public struct IsEscapeTag
{
}
