namespace ecs;

/// <summary>A script's request to put a lifted interface element back; answered with <see cref="DoneTag"/> alone.</summary>
public struct RemoveUIWholeRequests
{
    public Transform transform;
}
