namespace ecs;

/// <summary>On a temporary rune that stands in for another one, which waits hidden in the pool meanwhile.</summary>
public struct ReplacementRune
{
    public Entity OriginalRune;

    /// <summary>Stands in for <paramref name="rune"/>: it goes to the pool, hidden.</summary>
    public void Init(Entity rune)
    {
        OriginalRune = rune;
        rune.GetOrAdd<IsHiddenTag>();
        rune.GetOrAdd<InPoolTag>();
    }

    /// <summary>Hands the replaced rune back to the pool as an ordinary pooled rune; a dead one is left alone.</summary>
    public readonly void RemoveOriginalRune()
    {
        if (OriginalRune.IsAlive)
        {
            OriginalRune.Remove<IsHiddenTag>();
        }
    }
}
