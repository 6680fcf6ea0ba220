namespace ecs;

/// <summary>Data of a doom mark.</summary>
public struct DoomMarkEffect
{
    public float damage_boost;
    public float total_damage;
}
