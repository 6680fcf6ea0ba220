namespace ecs;

/// <summary>Lays the board out in the battle window for each board without a view, and records the window's board transforms on it.</summary>
public sealed partial class BoardViewCreateSystem : IInitSystem, IRunSystem
{
    private Filter<With<Board>, Without<BoardView>> _boards = null!;
    private ISlotMachineLayout? _layout;

    public void Init() => _layout = SlotMachineLayouts.GetOrCreate(nameof(BoardViewCreateSystem));

    public void Run()
    {
        if (_layout is null)
        {
            return;
        }

        foreach (var board in _boards)
        {
            _layout.Create(board.Get<Board>().Size);
            ref var view = ref board.Add<BoardView>();
            view.transform = _layout.GetBoardTransform();
            view.wholeTransform = _layout.GetBoardWholeTransform();
        }
    }
}
