namespace ecs;

/// <summary>
/// Applies an answered <see cref="TargetActiveBoardCellsRequest"/>: every positioned cell is active exactly when
/// its position was listed; then the request and its done mark leave the board entity.
/// </summary>
public sealed partial class ChangeActiveBoardCellsSystem : IRunSystem
{
    private Filter<With<TargetActiveBoardCellsRequest, DoneTag>> _answered = null!;
    private Filter<With<BoardPosition>> _cells = null!;

    public void Run()
    {
        foreach (var board in _answered)
        {
            var positions = board.Get<TargetActiveBoardCellsRequest>()._positions;
            foreach (var cell in _cells)
            {
                if (positions is not null && positions.Contains(cell.Get<BoardPosition>().Value))
                {
                    cell.GetOrAdd<ActiveTag>();
                }
                else
                {
                    cell.Remove<ActiveTag>();
                }
            }

            board.Remove<TargetActiveBoardCellsRequest>();
            board.Remove<DoneTag>();
        }
    }
}
