namespace ecs;

/// <summary>Every run, gives a rune <see cref="ActiveTag"/> exactly when it stands on an active cell.</summary>
public sealed partial class ChangeActiveRunesSystem : IRunSystem
{
    private World _world = null!;
    private Filter<With<BoardCell, ActiveTag>> _activeCells = null!;
    private Filter<With<Rune>> _runes = null!;
    private readonly List<BoardCell> _cells = [];
    private readonly EntityMarks _onActiveCells = new();

    public void Run()
    {
        _cells.Clear();
        foreach (var cell in _activeCells)
        {
            _cells.Add(cell.Get<BoardCell>());
        }

        // One pass over the cells and one over the runes, rather than every rune against every cell.
        _onActiveCells.Begin(_world);
        foreach (var cell in _cells)
        {
            _onActiveCells.Add(cell.Rune);
        }

        foreach (var rune in _runes)
        {
            if (_onActiveCells.Contains(rune))
            {
                rune.GetOrAdd<ActiveTag>();
            }
            else
            {
                rune.Remove<ActiveTag>();
            }
        }
    }
}
