namespace ecs;

/// <summary>The request on this entity has been answered.</summary>
public struct DoneTag
{
}
