using Talvern;

namespace ecs;

/// <summary>Request: the runes on the cells next to the rune's cell.</summary>
public struct FindNeighborlyRunesForRuneRequest
{
    public Entity rune;
    public HList<Entity> result;
}
