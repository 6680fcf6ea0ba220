namespace ecs;

/// <summary>Data of a heal-increasing effect.</summary>
public struct HealIncreasingEffect
{
    public float percent;
}
