namespace ecs;

/// <summary>
/// Every run, takes pooled runes off the cells they still stand on: the rune loses the cell's modifiers and its
/// <see cref="ActiveTag"/> and stays in the pool, so between runs a pooled rune stands on no cell.
/// </summary>
public sealed partial class ClearCellsFromRuneInPoolSystem : IRunSystem
{
    private Filter<With<BoardCell, BoardPosition>, Without<EmptyTag>> _cells = null!;

    public void Run()
    {
        foreach (var cell in _cells)
        {
            var rune = cell.Get<BoardCell>().Rune;
            if (rune.IsAlive && rune.Has<InPoolTag>())
            {
                CellHelper.ReplaceRuneOnCell(cell, default);
            }
        }
    }
}
