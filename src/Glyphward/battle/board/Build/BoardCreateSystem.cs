using Glyphward.Platform.Engine.Geometry;
using Talvern.Autogen;

namespace ecs;

/// <summary>
/// Makes the board entity and its cells for each open <see cref="CreateBoardRequest"/>: row by row, left to right,
/// so the k-th cell made is the one that gets position (k mod W, k div W). A size below 1 either way makes no cells.
/// </summary>
public sealed partial class BoardCreateSystem : IRunSystem
{
    private World _world = null!;
    private Filter<With<CreateBoardRequest>, Without<DoneTag>> _requests = null!;

    /// <summary>The config's size as whole columns and rows, each truncated toward zero.</summary>
    public static Point2 ToVector2(ConfVec2 size)
    {
        ArgumentNullException.ThrowIfNull(size);
        return new Point2((int)size.x, (int)size.y);
    }

    public void Run()
    {
        foreach (var request in _requests)
        {
            var size = ToVector2(request.Get<CreateBoardRequest>().ConfBoard.size);
            var board = _world.CreateEntity();
            board.Add<UseGravityTag>();
            board.Add<Board>().Size = new Vector2(size.X, size.Y);
            for (var y = 0; y < size.Y; y++)
            {
                for (var x = 0; x < size.X; x++)
                {
                    var cell = _world.CreateEntity();
                    cell.Add<BoardCell>().Nearby = [];
                    cell.Add<EmptyTag>();
                    cell.Add<NewEvent>();
                    cell.Add<Modifiers>() = Modifiers.New();
                }
            }

            ref var target = ref board.Add<TargetActiveBoardCellsRequest>();
            target._board = new Vector2(size.X, size.Y);
            target._positions = [];
            request.Get<CreateBoardRequest>().Result = board;
        }
    }
}
