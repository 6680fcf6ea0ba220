using Omrel.Core;

namespace ecs;

/// <summary>Draws the runes it was given in a uniformly random order, from the game's shared random generator.</summary>
public sealed class RunesRandomizer : IRunesRandomizer
{
    private readonly List<Entity> _runes = [];

    public void Add(Entity rune) => _runes.Add(rune);

    public void Clear() => _runes.Clear();

    /// <summary>A rune picked uniformly and taken out; an empty randomizer fails with an argument-out-of-range error.</summary>
    public Entity Pop()
    {
        var rune = _runes.RandomValue();
        _runes.Remove(rune);
        return rune;
    }
}
