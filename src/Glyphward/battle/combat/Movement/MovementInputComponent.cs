namespace ecs;

/// <summary>The unit's current movement input.</summary>
public struct MovementInputComponent
{
    public Vector2 axis;
}
