namespace ecs;

/// <summary>A unit's mana; a new hero starts at 0.</summary>
public partial struct Mana
{
    public float current;
    public float max;

    /// <summary>The share of the maximum held, 0 when the maximum is not above 0.</summary>
    public readonly float Normalize => max > 0f ? current / max : 0f;

    /// <summary>Whether there is a maximum and it is reached.</summary>
    public readonly bool IsFull => max != 0f && current >= max;

    /// <summary>
    /// Adds a whole amount to the whole part of <see cref="current"/> (the fraction is dropped), kept within 0 and
    /// the maximum.
    /// </summary>
    public void Add(int delta)
    {
        var n = (long)(int)current + delta;
        current = n > max ? max : n < 0 ? 0f : n;
    }

    /// <summary>
    /// Spends <paramref name="amount"/> when there is that much and tells whether it did; a spend that can't be
    /// paid leaves the mana as it was.
    /// </summary>
    public bool TrySpend(float amount)
    {
        if (amount > current)
        {
            return false;
        }

        current -= amount;
        return true;
    }
}
