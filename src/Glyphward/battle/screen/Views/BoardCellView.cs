using Talvern.Battle;

namespace ecs;

/// <summary>On a board cell: its view in the battle window's board (none when the board has no view).</summary>
public struct BoardCellView
{
    public CellUI? view;
}
