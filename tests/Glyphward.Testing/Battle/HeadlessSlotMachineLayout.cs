using System.Numerics;
using ecs;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Testing.Battle;

/// <summary>
/// The board's view without drawing: a layout rectangle of 560 by 700 with spacing (10, 12), side paddings 20 and
/// 30 and bottom and top paddings 16 and 24, a scene object per cell at its layout position and an item view per
/// cell made on first use. Items keep their world placement when swapped, so a moved item's offset shows how far
/// it is from home.
/// </summary>
public sealed class HeadlessSlotMachineLayout : ISlotMachineLayout
{
    public static readonly Vector2 RectSize = new(560f, 700f);
    public static readonly Vector2 Spacing = new(10f, 12f);
    public static readonly Vector2 PaddingX = new(20f, 30f);
    public static readonly Vector2 PaddingY = new(16f, 24f);

    private readonly SceneObject _root;
    private readonly SceneObject _section;
    private readonly SceneObject _whole;
    private readonly Dictionary<Point2, SceneObject> _cells = [];
    private readonly Dictionary<Point2, HeadlessItemView> _items = [];
    private Vector2 _cellSize;
    private Vector2 _boardUISize;

    public HeadlessSlotMachineLayout()
    {
        _root = new SceneObject("Layout");
        _section = new SceneObject("BoardSection", _root.Transform);
        _whole = new SceneObject("BoardWhole", _root.Transform);
    }

    /// <summary>The board sizes <see cref="Create"/> was called with, in order.</summary>
    public List<Vector2> Created { get; } = [];

    /// <summary>The distance from one row to the next.</summary>
    public float RowStep => _cellSize.Y + Spacing.Y;

    public void Create(Vector2 boardSize)
    {
        Created.Add(boardSize);
        var fixedX = PaddingX.X + PaddingX.Y + (Spacing.X * (boardSize.X - 1));
        var fixedY = PaddingY.X + PaddingY.Y + (Spacing.Y * (boardSize.Y - 1));
        _cellSize = new Vector2((RectSize.X - fixedX) / boardSize.X, (RectSize.Y - fixedY) / boardSize.Y);
        _boardUISize = new Vector2(fixedX + (_cellSize.X * boardSize.X), fixedY + (_cellSize.Y * boardSize.Y));
        for (var x = 0; x < (int)boardSize.X; x++)
        {
            for (var y = 0; y < (int)boardSize.Y; y++)
            {
                var cell = new SceneObject("Cell " + x + "," + y, _root.Transform);
                var at = CalculateCellPosition(new Vector2(x, y));
                cell.Transform.LocalPosition = new Vector3(at, 0f);
                _cells.Add(new Point2(x, y), cell);
            }
        }
    }

    public Vector2 CalculateCellPosition(Vector2 position) => new(
        PaddingX.X + ((_cellSize.X * 0.5f) - (_boardUISize.X * 0.5f)) + (_cellSize.X * position.X) + (Spacing.X * position.X),
        (_boardUISize.Y * 0.5f) - (_cellSize.Y * 0.5f) - PaddingY.Y - (_cellSize.Y * position.Y) - (Spacing.Y * position.Y));

    public ISlotMachineItemView Ensure(int x, int y)
    {
        var at = new Point2(x, y);
        if (!_items.TryGetValue(at, out var item))
        {
            item = new SceneObject("Item " + x + "," + y, _cells[at].Transform).Add<HeadlessItemView>();
            _items.Add(at, item);
        }

        return item;
    }

    public (ISlotMachineItemView First, ISlotMachineItemView Second) SwapItemsForCells(Point2 first, Point2 second)
    {
        var a = (HeadlessItemView)Ensure(first.X, first.Y);
        var b = (HeadlessItemView)Ensure(second.X, second.Y);
        _items[first] = b;
        _items[second] = a;
        b.Transform.Reparent(_cells[first].Transform, keepWorldPlacement: true);
        a.Transform.Reparent(_cells[second].Transform, keepWorldPlacement: true);
        return (a, b);
    }

    public Transform GetBoardTransform() => _section.Transform;

    public Transform GetBoardWholeTransform() => _whole.Transform;

    /// <summary>The item view the cell shows now, or null when it never had one.</summary>
    public HeadlessItemView? Item(int x, int y) => _items.GetValueOrDefault(new Point2(x, y));
}
