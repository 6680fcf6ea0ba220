namespace ecs;

/// <summary>Answers <see cref="FindCellsFromLineRequest"/>: appends the cells whose row is the asked line.</summary>
public sealed partial class FindCellsFromLineSystem : RequestSystem<FindCellsFromLineRequest>
{
    private Filter<With<BoardCell, BoardPosition>> _cells = null!;

    protected override void Answer(ref FindCellsFromLineRequest asked)
    {
        foreach (var cell in _cells)
        {
            if (cell.Get<BoardPosition>().Value.Y == asked.line)
            {
                asked.result.Add(cell);
            }
        }
    }
}
