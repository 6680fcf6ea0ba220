namespace ecs;

/// <summary>A move at constant velocity: <see cref="dir"/> (its length scales the speed) times <see cref="speed"/> per second. It never ends by itself.</summary>
public struct MovementLinear
{
    public Vector3 dir;
    public float speed;
}
