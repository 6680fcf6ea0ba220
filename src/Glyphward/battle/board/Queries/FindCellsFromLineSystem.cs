using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>Answers <see cref="FindCellsFromLineRequest"/>: appends the cells whose row is the asked line.</summary>
public sealed partial class FindCellsFromLineSystem : IRunSystem
{
    private Filter<With<FindCellsFromLineRequest>, Without<DoneTag>> _requests = null!;
    private Filter<With<BoardCell, BoardPosition>> _cells = null!;

    public void Run()
    {
        foreach (var request in _requests)
        {
            ref var asked = ref request.Get<FindCellsFromLineRequest>();
            foreach (var cell in _cells)
            {
                if (cell.Get<BoardPosition>().Value.Y == asked.line)
                {
                    asked.result.Add(cell);
                }
            }

            request.Add<DoneTag>();
        }
    }
}
