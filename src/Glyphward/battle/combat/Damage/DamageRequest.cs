namespace ecs;

/// <summary>A hit as a script fills it in, before it becomes a <see cref="DamageEvent"/>.</summary>
public struct DamageRequest
{
    public Entity receiver;
    public Entity inflictor;
    public DamageData data;
}
