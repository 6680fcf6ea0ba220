using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.Geometry;

namespace ecs;

/// <summary>
/// Answers the boards' open <see cref="TargetActiveBoardCellsRequest"/>s with every position of the board, row by
/// row: every cell is active (the level's inactive lines are not consulted).
/// </summary>
public sealed partial class FindActiveBoardPositionsSystem : IRunSystem
{
    private Filter<With<TargetActiveBoardCellsRequest>, Without<DoneTag>> _requests = null!;

    public void Run()
    {
        foreach (var board in _requests)
        {
            ref var request = ref board.Get<TargetActiveBoardCellsRequest>();
            request._positions ??= [];
            request._positions.Clear();
            var (w, h) = ((int)request._board.X, (int)request._board.Y);
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    request._positions.Add(new Point2(x, y));
                }
            }

            board.Add<DoneTag>();
        }
    }
}
