using Talvern;

namespace ecs;

/// <summary>Request: every cell of the board, empty and inactive ones included.</summary>
public struct FindCellsRequest
{
    public HList<Entity> _cells;
}
