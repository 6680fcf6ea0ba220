namespace ecs;

/// <summary>A unit's hit points; it is alive while <see cref="current"/> is above 0.</summary>
public partial struct Health
{
    public float current;
    public float max;

    /// <summary>The share of the maximum left, 0 to 1; 0 for a maximum of 0 (which has no share to give).</summary>
    public readonly float Normalize => max == 0f ? 0f : current / max;

    public readonly bool IsAlive => current > 0f;
}
