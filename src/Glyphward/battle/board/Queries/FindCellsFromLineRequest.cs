using Talvern;

namespace ecs;

/// <summary>Request: the cells of one row, appended to <see cref="result"/>.</summary>
public struct FindCellsFromLineRequest
{
    public int line;
    public HList<Entity> result;
}
