using Glyphward.Platform.Engine.Geometry;

namespace ecs;

/// <summary>
/// Gives the new cells of each board request's board their positions: walking the board column by column, the
/// cell at (x, y) is the new cell number x + y·W in creation order. Every request entity is served, answered or not.
/// </summary>
public sealed partial class BoardCreateCellsPositionSystem : IRunSystem
{
    private Filter<With<CreateBoardRequest>> _requests = null!;
    private Filter<With<BoardCell, EmptyTag>, Without<BoardPosition>> _newCells = null!;
    private readonly List<Entity> _cells = [];

    public void Run()
    {
        foreach (var request in _requests)
        {
            var board = request.Get<CreateBoardRequest>().Result;
            if (!board.Has<Board>())
            {
                continue;
            }

            var size = board.Get<Board>().Size;
            var (w, h) = ((int)size.X, (int)size.Y);
            _cells.Clear();
            foreach (var cell in _newCells)
            {
                _cells.Add(cell);
            }

            for (var x = 0; x < w; x++)
            {
                for (var y = 0; y < h; y++)
                {
                    var number = x + (y * w);
                    if (number < _cells.Count)
                    {
                        _cells[number].Add<BoardPosition>().Value = new Point2(x, y);
                    }
                }
            }
        }
    }
}
