namespace ecs;

/// <summary>Where a refill draws its runes from: it is handed the pooled runes, then asked for one per cell.</summary>
public interface IRunesRandomizer
{
    void Add(Entity rune);

    void Clear();

    /// <summary>The next rune, taken out of the randomizer.</summary>
    Entity Pop();
}
