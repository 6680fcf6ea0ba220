using Glyphward.Platform.Engine.Geometry;

namespace ecs;

/// <summary>
/// On the board entity itself: which of its cells are to be active. Answered later in the run it was made in,
/// applied in the next one.
/// </summary>
public struct TargetActiveBoardCellsRequest
{
    /// <summary>The board size: columns (x), rows (y).</summary>
    public Vector2 _board;

    /// <summary>The answer: the positions of the cells that are to be active.</summary>
    public List<Point2> _positions;
}
