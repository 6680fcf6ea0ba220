namespace ecs;

/// <summary>Data of a bleeding effect.</summary>
public struct BleedingEffect
{
    public float damage;
}
