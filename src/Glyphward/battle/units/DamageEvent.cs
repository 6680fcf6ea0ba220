namespace ecs;

/// <summary>A hit to apply, on an entity of its own; applied once, then destroyed at the end of the frame.</summary>
public struct DamageEvent
{
    public Entity receiver;
    public Entity inflictor;
    public DamageData data;
}
