namespace ecs;

/// <summary>Binds each cell made in this run to its cell view in the battle window's board, which the board's build laid out earlier in the run.</summary>
public sealed partial class NewCellsViewCreateSystem : IInitSystem, IRunSystem
{
    private Filter<With<BoardCell, BoardPosition, NewEvent>, Without<BoardCellView>> _cells = null!;
    private ISlotMachineLayout? _layout;

    public void Init() => _layout = BoardViews.Find(nameof(NewCellsViewCreateSystem));

    public void Run()
    {
        var window = BoardViews.Window(_layout);
        foreach (var cell in _cells)
        {
            var at = cell.Get<BoardPosition>().Value;
            cell.Add<BoardCellView>().view = window?.GetCell(at.X, at.Y);
        }
    }
}
