namespace ecs;

/// <summary>Request: the two runes trade cells.</summary>
public struct SwapRunesRequest
{
    public Entity first;
    public Entity second;
}
