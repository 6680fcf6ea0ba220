namespace ecs;

/// <summary>A group's damage figures before the critical roll and the defence; made all zero.</summary>
public sealed class CalculateDamageData
{
    /// <summary>Damage before the critical roll and the defence.</summary>
    public float damage;

    /// <summary>Extra damage factor of a critical hit: a critical hit adds this times the damage.</summary>
    public float critPercent;

    /// <summary>Chance of a critical hit, a fraction.</summary>
    public float critChance;
}
