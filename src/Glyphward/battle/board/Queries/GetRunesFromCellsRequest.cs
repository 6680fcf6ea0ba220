using Talvern;

namespace ecs;

/// <summary>Request: the runes on these cells, in their order, leaving out empty ones.</summary>
public struct GetRunesFromCellsRequest
{
    public HList<Entity> _cells;
    public HList<Entity> _runes;
}
