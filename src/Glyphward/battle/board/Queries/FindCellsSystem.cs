using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>Answers <see cref="FindCellsRequest"/> with every cell.</summary>
public sealed partial class FindCellsSystem : IRunSystem
{
    private Filter<With<FindCellsRequest>, Without<DoneTag>> _requests = null!;
    private Filter<With<BoardCell>> _cells = null!;

    public void Run()
    {
        foreach (var request in _requests)
        {
            ref var cells = ref request.Get<FindCellsRequest>()._cells;
            cells.Clear();
            foreach (var cell in _cells)
            {
                cells.Add(cell);
            }

            request.Add<DoneTag>();
        }
    }
}
