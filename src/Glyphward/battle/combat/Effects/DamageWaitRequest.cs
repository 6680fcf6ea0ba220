namespace ecs;

/// <summary>Request: answered once the damage dealt while it waits, by anyone to anyone, adds up to more than 0.</summary>
public struct DamageWaitRequest
{
    public float damage;
}
