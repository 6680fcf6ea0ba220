namespace ecs;

/// <summary>A script's request to lift an interface element above the screen fade; answered with <see cref="DoneTag"/> alone.</summary>
public struct AddUIWholeRequests
{
    public Transform transform;
}
