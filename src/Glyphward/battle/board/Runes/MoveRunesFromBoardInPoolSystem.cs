namespace ecs;

/// <summary>
/// The start of a shuffle: for an open <see cref="BoardShuffleRequest"/>, every live rune on a cell goes to the
/// pool. The cells are emptied by <see cref="ClearCellsFromRuneInPoolSystem"/> later in the same run.
/// </summary>
public sealed partial class MoveRunesFromBoardInPoolSystem : IRunSystem
{
    private Filter<With<BoardShuffleRequest>, Without<DoneTag>> _requests = null!;
    private Filter<With<BoardCell>, Without<EmptyTag>> _cells = null!;

    public void Run()
    {
        if (_requests.IsEmpty)
        {
            return;
        }

        foreach (var cell in _cells)
        {
            var rune = cell.Get<BoardCell>().Rune;
            if (rune.IsAlive)
            {
                rune.GetOrAdd<InPoolTag>();
            }
        }
    }
}
