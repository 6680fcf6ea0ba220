namespace ecs;

/// <summary>One frame, on an entity of its own: a heal to apply.</summary>
public struct HealEvent
{
    public Entity target;

    /// <summary>The health asked for; once the heal system has run, the health the heal gave.</summary>
    public float amount;
}
