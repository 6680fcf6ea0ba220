namespace ecs;

/// <summary>Request: each of these runes serves the heroes of the types its kind targets.</summary>
public struct AssignRunesWithHeroesByTypeRequest
{
    public Entity[] _heroes;
    public Entity[] _runes;
}
