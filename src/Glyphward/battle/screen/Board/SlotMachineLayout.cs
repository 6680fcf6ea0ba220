using System.Collections;
using ecs;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Routines;
using Omrel.Core;

namespace Talvern.Battle;

/// <summary>
/// The board view of the battle window: lays the board's cells out in a rectangle, gives each cell an item view
/// that shows the rune on it, keeps one hidden cell above every column, and plays the slot-machine spin of the
/// whole board. It only mirrors the board model; nothing reads it back.
/// </summary>
/// <remarks>
/// Board positions are (column, row), row 0 on top; layout positions are anchored positions inside the layout
/// rectangle, from its centre, y up. Every visible cell (x, y) is in the content under (x, y) and is a slot of
/// reel x; the hidden cell of column x stands at (x, −1), one row pitch above row 0, as the reel's first slot,
/// and is shown only while a spin plays. Item views are made once per cell and then move between cells.
/// </remarks>
public sealed class SlotMachineLayout : SceneComponent, ISlotMachineLayout
{
    private const int InitialCapacity = 28;

    private UiRect _layout = null!;
    private Transform _boardSection = null!;
    private Transform _boardWholeTransform = null!;
    private Vector2 _spacing;
    private Vector2 _paddingX;
    private Vector2 _paddingY;
    private CellUI _cellPrefab = null!;
    private SlotMachineItemView _itemPrefab = null!;
    private SlotMachineHighlight _highlight = null!;
    private UiRect _highlightContainer = null!;
    private SlotsRowSpinner[] _rowSpinners = [];
    private readonly Dictionary<Point2, CellUI> _content = new(InitialCapacity);
    private readonly List<CellUI> _fictitiousCells = new(InitialCapacity);
    private Vector2 _boardSize;
    private Vector2 _boardUISize;
    private Vector2 _cellSize;
    private readonly List<Sprite?> _icons = [];
    private readonly List<Sprite?> _backgrounds = [];
    private readonly List<Sprite?> _borders = [];

    /// <summary>Raised when the item view of any cell, visible or hidden, is clicked.</summary>
    public event Action<SlotMachineItemView>? OnRuneItemClick;

    /// <summary>The rectangle the board is laid out in; the parent of every cell view.</summary>
    public UiRect LayoutRect => _layout;

    public Vector2 Spacing => _spacing;

    public Vector2 PaddingX => _paddingX;

    public Vector2 PaddingY => _paddingY;

    public Vector2 BoardSize => _boardSize;

    public Vector2 BoardUISize => _boardUISize;

    public Vector2 CellSize => _cellSize;

    /// <summary>One reel per column, by column.</summary>
    public IReadOnlyList<SlotsRowSpinner> RowSpinners => _rowSpinners;

    /// <summary>The hidden cells, by column.</summary>
    public IReadOnlyList<CellUI> FictitiousCells => _fictitiousCells;

    /// <summary>The visible cells by board position, in the order they were made.</summary>
    public IReadOnlyDictionary<Point2, CellUI> Content => _content;

    public UiRect HighlightContainer => _highlightContainer;

    /// <summary>Sets what the template holds.</summary>
    public void Setup(
        UiRect layout,
        Transform boardSection,
        Transform boardWholeTransform,
        Vector2 spacing,
        Vector2 paddingX,
        Vector2 paddingY,
        CellUI cellPrefab,
        SlotMachineItemView itemPrefab,
        SlotMachineHighlight highlight,
        UiRect highlightContainer)
    {
        _layout = layout;
        _boardSection = boardSection;
        _boardWholeTransform = boardWholeTransform;
        _spacing = spacing;
        _paddingX = paddingX;
        _paddingY = paddingY;
        _cellPrefab = cellPrefab;
        _itemPrefab = itemPrefab;
        _highlight = highlight;
        _highlightContainer = highlightContainer;
    }

    /// <summary>
    /// Works the geometry out from the layout rectangle's size, makes a reel per column and every cell; once per
    /// layout. A board under one column or one row has neither.
    /// </summary>
    public void Create(Vector2 boardSize)
    {
        _boardSize = boardSize;
        var size = _layout.Size;
        var columns = boardSize.X;
        var rows = boardSize.Y;

        var fixedX = _paddingX.X + _paddingX.Y + _spacing.X * (columns - 1f);
        var cellWidth = (size.X - fixedX) / columns;
        var fixedY = _paddingY.X + _paddingY.Y + _spacing.Y * (rows - 1f);
        var cellHeight = (size.Y - fixedY) / rows;
        _boardUISize = new Vector2(fixedX + cellWidth * columns, fixedY + rows * cellHeight);
        _cellSize = new Vector2(cellWidth, cellHeight);

        // A size below one either way is a board without cells: it gets no reels and no cells, hidden or visible.
        var (wholeColumns, wholeRows) = columns >= 1f && rows >= 1f ? ((int)columns, (int)rows) : (0, 0);
        _rowSpinners = new SlotsRowSpinner[wholeColumns];
        for (var i = 0; i < _rowSpinners.Length; i++)
        {
            var reel = new SlotsRowSpinner();
            reel.SetItemsSpacing(_spacing.Y);
            _rowSpinners[i] = reel;
        }

        CreateCells(wholeColumns, wholeRows);
    }

    /// <summary>Where a cell position (fractions allowed) lies in the layout.</summary>
    public Vector2 CalculateCellPosition(Vector2 position)
    {
        var cw = _cellSize.X;
        var ch = _cellSize.Y;
        var bw = _boardUISize.X;
        var bh = _boardUISize.Y;
        return new Vector2(
            _paddingX.X + (cw * 0.5f - bw * 0.5f) + cw * position.X + _spacing.X * position.X,
            bh * 0.5f - ch * 0.5f - _paddingY.Y - ch * position.Y - _spacing.Y * position.Y);
    }

    /// <summary>The visible cell at (x, y), or null.</summary>
    public CellUI? GetCell(int x, int y) => _content.GetValueOrDefault(new Point2(x, y));

    /// <summary>The visible cell's item view when it has a live one; false, with none, for no visible cell or no item view.</summary>
    public bool TryGetExistItem(int x, int y, out SlotMachineItemView? item)
    {
        item = null;
        if (GetCell(x, y) is not { } cell)
        {
            return false;
        }

        item = cell.Item;
        return cell.HasItem();
    }

    /// <summary>The cell's item view, made for it when it has none yet.</summary>
    public SlotMachineItemView Ensure(int x, int y)
    {
        var cell = _content[new Point2(x, y)];
        return cell.Item ?? CreateItemView(cell);
    }

    /// <summary>Makes an item view for the cell, at rest under its item parent.</summary>
    public SlotMachineItemView CreateItemView(CellUI cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var item = Assets.Create(_itemPrefab);
        cell.Item = item;
        item.Transform.Reparent(cell.ItemParent, keepWorldPlacement: true);
        item.Transform.RestoreLocalSettingsToDefault();
        item.OnClick += RaiseRuneItemClick;
        return item;
    }

    /// <summary>Makes an item view for the visible cell at (x, y).</summary>
    public SlotMachineItemView CreateItemView(int x, int y) => CreateItemView(GetCell(x, y)!);

    /// <summary>
    /// Exchanges the item views of two visible cells, each keeping its place on the screen (the callers tween them
    /// home): returns the view that went from the first cell to the second, then the one that went the other way.
    /// A cell that never showed a rune gets its item view first.
    /// </summary>
    public (SlotMachineItemView First, SlotMachineItemView Second) SwapItemsForCells(Point2 first, Point2 second)
    {
        var a = _content[first];
        var b = _content[second];
        var fromFirst = Ensure(first.X, first.Y);
        var fromSecond = Ensure(second.X, second.Y);
        a.Item = fromSecond;
        b.Item = fromFirst;
        fromSecond.Transform.Reparent(a.ItemParent, keepWorldPlacement: true);
        fromFirst.Transform.Reparent(b.ItemParent, keepWorldPlacement: true);
        return (fromFirst, fromSecond);
    }

    /// <summary>Fills <paramref name="result"/> with the item view of every visible cell that has one, in the cells' order.</summary>
    public void FillSlotItems(List<SlotMachineItemView> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        foreach (var (position, cell) in _content)
        {
            if (position.Y >= 0 && cell.Item is { } item)
            {
                result.Add(item);
            }
        }
    }

    /// <summary>A highlight from the pool over the cells at the board positions.</summary>
    public SlotMachineHighlight CreateHighlight(Point3[] positions)
    {
        var highlight = Assets.Reuse(_highlight);
        highlight.Transform.Reparent(_highlightContainer.Transform, keepWorldPlacement: true);
        highlight.Transform.RestoreLocalSettingsToDefault();
        highlight.Clear();
        highlight.ResetPosition();
        var topLeft = new Vector2(_paddingX.X - _boardUISize.X * 0.5f, _boardUISize.Y * 0.5f - _paddingY.Y);
        highlight.FitGrid(topLeft, _cellSize, _spacing);
        highlight.SetMatchGroup(positions);
        return highlight;
    }

    /// <summary>
    /// Plays the spin of the whole board: each hidden cell takes the look of a random visible cell and shows until
    /// every reel has settled; reel i starts <paramref name="stepDelay"/> × i seconds after the first and scrolls
    /// for <paramref name="rowSpinTime"/> seconds before it settles.
    /// </summary>
    public void ShowSpinAnimation(float rowSpinTime, float stepDelay)
    {
        SetPossibleItemIcons();
        CopyRandomItemFromBoardOnFictitiousCells();
        SetFictiveItemsActiveState(true);
        RunRoutine(DisableFictiveItems(0.5f + _rowSpinners.Length * stepDelay + rowSpinTime));
        for (var i = 0; i < _rowSpinners.Length; i++)
        {
            _rowSpinners[i].Spin(i * stepDelay, rowSpinTime);
        }
    }

    public Transform GetBoardTransform() => _boardSection;

    public Transform GetBoardWholeTransform() => _boardWholeTransform;

    /// <summary>Destroys every child of the layout rectangle at once and forgets the visible cells; the reels and hidden cells stay.</summary>
    public void Cleanup()
    {
        _layout.Transform.DestroyChildren();
        _content.Clear();
    }

    ISlotMachineItemView ISlotMachineLayout.Ensure(int x, int y) => Ensure(x, y);

    (ISlotMachineItemView First, ISlotMachineItemView Second) ISlotMachineLayout.SwapItemsForCells(Point2 first, Point2 second) =>
        SwapItemsForCells(first, second);

    /// <summary>Shows or hides the item view of every hidden cell that has one.</summary>
    public void SetFictiveItemsActiveState(bool state)
    {
        foreach (var cell in _fictitiousCells)
        {
            if (cell.Item is not { } item)
            {
                continue;
            }

            if (state)
            {
                item.Enable();
            }
            else
            {
                item.Disable();
            }
        }
    }

    protected override void OnCopied(SceneComponent source, InstanceMap map) => _rowSpinners = [];

    private void CreateCells(int columns, int rows)
    {
        for (var x = 0; x < columns; x++)
        {
            var hidden = CreateCell(x, -1);
            var item = CreateItemView(hidden);
            item.Disable();
            UiRect.Of(item.Owner).SizeOffset = Vector2.Zero;
            _fictitiousCells.Add(hidden);
            _rowSpinners[x].AddSlot(hidden);
        }

        for (var x = 0; x < columns; x++)
        {
            for (var y = 0; y < rows; y++)
            {
                var cell = CreateCell(x, y);
                _content.Add(new Point2(x, y), cell);
                _rowSpinners[x].AddSlot(cell);
            }
        }
    }

    private CellUI CreateCell(int x, int y)
    {
        var cell = Assets.Create(_cellPrefab, _layout.Transform);
        cell.Position = new Point2(x, y);
        cell.Rect.SizeOffset = _cellSize;
        cell.Rect.AnchoredPosition = CalculateCellPosition(new Vector2(x, y));
        return cell;
    }

    // The look of every visible item, index-aligned, for the hidden cells to copy.
    private void SetPossibleItemIcons()
    {
        _icons.Clear();
        _backgrounds.Clear();
        _borders.Clear();
        foreach (var cell in _content.Values)
        {
            if (cell.Item is not { } item)
            {
                continue;
            }

            _icons.Add(item.Icon);
            _backgrounds.Add(item.Background);
            _borders.Add(item.Border);
        }
    }

    private void CopyRandomItemFromBoardOnFictitiousCells()
    {
        if (_icons.Count == 0)
        {
            return;
        }

        foreach (var cell in _fictitiousCells)
        {
            if (cell.Item is not { } item)
            {
                continue;
            }

            var index = UniformRandom.Shared.Range(0, _icons.Count);
            item.SetIcon(_icons[index]);
            item.SetBackground(_backgrounds[index]);
            item.SetBorder(_borders[index]);
            item.HideDust();
        }
    }

    private IEnumerator DisableFictiveItems(float delay)
    {
        yield return Wait.Seconds(delay);
        SetFictiveItemsActiveState(false);
    }

    private void RaiseRuneItemClick(SlotMachineItemView item) => OnRuneItemClick?.Invoke(item);
}
