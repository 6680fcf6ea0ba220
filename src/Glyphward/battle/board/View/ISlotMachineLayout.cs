using Glyphward.Platform.Engine.Geometry;

namespace ecs;

/// <summary>
/// The board's view as the board systems use it: the slot-machine layout of the battle window, which lays the
/// cells out and gives each an item view showing its rune. It only mirrors the model; the systems never read it back.
/// </summary>
public interface ISlotMachineLayout
{
    /// <summary>Lays out a board of that many columns (x) and rows (y); once per layout.</summary>
    void Create(Vector2 boardSize);

    /// <summary>Where a cell position (fractions allowed) lies in the layout: origin at its centre, y up.</summary>
    Vector2 CalculateCellPosition(Vector2 position);

    /// <summary>The item view of the cell at (x, y) of the board, made when the cell has none yet.</summary>
    ISlotMachineItemView Ensure(int x, int y);

    /// <summary>
    /// Exchanges the item views of two cells, each keeping its place on screen (a cell without one gets one first):
    /// returns the view that went from the first cell to the second, then the one that went from the second to the first.
    /// </summary>
    (ISlotMachineItemView First, ISlotMachineItemView Second) SwapItemsForCells(Point2 first, Point2 second);

    /// <summary>The board section of the window.</summary>
    Transform GetBoardTransform();

    /// <summary>The whole board frame, which scripts lift above the screen fade.</summary>
    Transform GetBoardWholeTransform();
}
