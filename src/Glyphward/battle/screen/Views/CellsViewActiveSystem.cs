namespace ecs;

/// <summary>Tells every cell view, each frame, whether its cell is active.</summary>
public sealed partial class CellsViewActiveSystem : IRunSystem
{
    private Filter<With<BoardCellView>> _cells = null!;

    public void Run()
    {
        foreach (var cell in _cells)
        {
            cell.Get<BoardCellView>().view?.SetActiveState(cell.Has<ActiveTag>());
        }
    }
}
