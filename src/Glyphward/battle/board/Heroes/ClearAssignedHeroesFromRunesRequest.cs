namespace ecs;

/// <summary>Request: these runes serve no hero any more.</summary>
public struct ClearAssignedHeroesFromRunesRequest
{
    public Entity[] _runes;
}
