namespace ecs;

/// <summary>Whole stamina points.</summary>
public partial struct Stamina
{
    public uint max;
    public uint current;

    public readonly float normalized => (float)current / max;

    /// <summary>Adds <paramref name="delta"/>, kept within 0 and the maximum.</summary>
    public void Add(int delta) => current = Points.Clamp(current, delta, max);

    /// <summary>Spends <paramref name="amount"/> when there is that much and tells whether it did; otherwise nothing changes.</summary>
    public bool TrySpend(uint amount)
    {
        if (current < amount)
        {
            return false;
        }

        current -= amount;
        return true;
    }
}
