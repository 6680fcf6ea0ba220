namespace ecs;

/// <summary>Request: each hero serves the runes on these cells that stand in its columns.</summary>
public struct AssignCellRunesWithHeroesByPositionRequest
{
    public Entity[] _heroes;
    public Entity[] _cells;
}
