namespace ecs;

/// <summary>Request: the level entity.</summary>
public struct FindLevelRequest
{
    public Entity Result;
}
