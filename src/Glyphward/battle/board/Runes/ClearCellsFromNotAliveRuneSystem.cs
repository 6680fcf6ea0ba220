namespace ecs;

/// <summary>Every run, empties the cells whose rune died (or whose world went).</summary>
public sealed partial class ClearCellsFromNotAliveRuneSystem : IRunSystem
{
    private Filter<With<BoardCell, BoardPosition>, Without<EmptyTag>> _cells = null!;

    public void Run()
    {
        foreach (var cell in _cells)
        {
            if (!cell.Get<BoardCell>().Rune.IsAlive)
            {
                CellHelper.ReplaceRuneOnCell(cell, default);
            }
        }
    }
}
