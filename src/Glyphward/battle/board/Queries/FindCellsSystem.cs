/*
 * Refills the request's list with each entity that has a BoardCell; unlike the row query, it needs
 * no BoardPosition and drops earlier results.
 */
namespace ecs;

/// <summary>Answers <see cref="FindCellsRequest"/> with every cell.</summary>
public sealed partial class FindCellsSystem : RequestSystem<FindCellsRequest>
{
    private Filter<With<BoardCell>> _cells = null!;

    protected override void Answer(ref FindCellsRequest request)
    {
        ref var cells = ref request._cells;
        cells.Clear();
        foreach (var cell in _cells)
        {
            cells.Add(cell);
        }
    }
}
