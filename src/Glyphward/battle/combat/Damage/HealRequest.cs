namespace ecs;

/// <summary>A heal as a script fills it in, before it becomes a <see cref="HealEvent"/>.</summary>
public struct HealRequest
{
    public Entity target;
    public float amount;
}
