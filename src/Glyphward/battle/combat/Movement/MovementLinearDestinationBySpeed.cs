namespace ecs;

/// <summary>A move towards <see cref="pos"/> at <see cref="speed"/> units per second, ending there.</summary>
public struct MovementLinearDestinationBySpeed
{
    public float speed;
    public Vector3 pos;
}
