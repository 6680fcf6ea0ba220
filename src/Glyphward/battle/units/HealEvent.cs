namespace ecs;

/// <summary>One frame, on an entity of its own: a heal to apply.</summary>
public struct HealEvent
{
    public Entity target;
    public float amount;
}
