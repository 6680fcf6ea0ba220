namespace ecs;

/// <summary>Seconds left before <see cref="TTLSystem"/> destroys the entity.</summary>
public struct TTL
{
    public float ttl;
}
