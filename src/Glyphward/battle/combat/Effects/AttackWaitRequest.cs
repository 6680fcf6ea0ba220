namespace ecs;

/// <summary>Request: the unit <see cref="inflictor"/> hit next, and for how much (a whole number).</summary>
public struct AttackWaitRequest
{
    public Entity inflictor;
    public Entity target;
    public float damage;
}
