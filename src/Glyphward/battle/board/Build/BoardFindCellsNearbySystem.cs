using Glyphward.Platform.Engine.Geometry;

namespace ecs;

/// <summary>
/// Gives every empty positioned cell its neighbours, for each board request entity: the cells one step left, up,
/// down or right, in the order in which the cells got their positions (column by column), so an inner cell lists
/// left, up, down, right. No wrap-around.
/// </summary>
public sealed partial class BoardFindCellsNearbySystem : IRunSystem
{
    private Filter<With<CreateBoardRequest>> _requests = null!;
    private Filter<With<BoardCell, BoardPosition, EmptyTag>> _cells = null!;
    private readonly List<Entity> _order = [];
    private readonly List<Point2> _positions = [];

    public void Run()
    {
        foreach (var request in _requests)
        {
            _order.Clear();
            _positions.Clear();
            foreach (var cell in _cells)
            {
                _order.Add(cell);
                _positions.Add(cell.Get<BoardPosition>().Value);
            }

            for (var i = 0; i < _order.Count; i++)
            {
                var at = _positions[i];
                var nearby = new List<Entity>(4);
                for (var j = 0; j < _order.Count; j++)
                {
                    var other = _positions[j];
                    if (j != i && Math.Abs(other.X - at.X) + Math.Abs(other.Y - at.Y) == 1)
                    {
                        nearby.Add(_order[j]);
                    }
                }

                _order[i].Get<BoardCell>().Nearby = nearby;
            }
        }
    }
}
