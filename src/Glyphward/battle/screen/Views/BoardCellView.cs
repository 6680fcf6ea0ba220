using Talvern.Battle;

namespace ecs;

/// <summary>On a board cell: its view in the battle window's board (none when the board has no view).</summary>
public struct BoardCellView
{
    public CellUI? view;

    /// <summary>Where the cell's view stands in the world; a cell without a view has no position.</summary>
    public readonly Vector3 Position => (view ?? throw new NullReferenceException("The cell has no view in the board.")).Transform.WorldPosition;
}
