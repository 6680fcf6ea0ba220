namespace ecs;

/// <summary>Whole hit points, for scripts; no combat system reads them.</summary>
public partial struct HP
{
    public uint max;
    public uint current;

    public readonly float normalized => (float)current / max;

    /// <summary>Adds <paramref name="delta"/>, kept within 0 and the maximum.</summary>
    public void Add(int delta) => current = Points.Clamp(current, delta, max);
}
