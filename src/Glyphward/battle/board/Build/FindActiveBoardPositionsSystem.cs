using Glyphward.Platform.Engine.Geometry;

namespace ecs;

/// <summary>
/// Answers the boards' open <see cref="TargetActiveBoardCellsRequest"/>s with every position of the board, row by
/// row: every cell is active (the level's inactive lines are not consulted).
/// </summary>
public sealed partial class FindActiveBoardPositionsSystem : RequestSystem<TargetActiveBoardCellsRequest>
{
    protected override void Answer(ref TargetActiveBoardCellsRequest request)
    {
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
    }
}
