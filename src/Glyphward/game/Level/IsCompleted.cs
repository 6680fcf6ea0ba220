namespace ecs;

/// <summary>A mark the level scripts set on an entity whose part of the level is done; nothing else reads it.</summary>
public struct IsCompleted
{
}
