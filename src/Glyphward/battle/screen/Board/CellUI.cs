using Glyphward.Platform.Engine.Geometry;

namespace Talvern.Battle;

/// <summary>
/// The view of one board cell (or of a column's hidden cell above the board): a slot of its column's reel, holding
/// at most one item view under its item parent. It has no look of its own for the cell's states.
/// </summary>
public sealed class CellUI : SceneComponent
{
    private Transform _itemParent = null!;
    private SlotMachineItemView? _item;
    private UiRect? _rect;

    /// <summary>The cell's board position: x the column, y the row (-1 for a hidden cell).</summary>
    public Point2 Position { get; set; }

    /// <summary>The cell's item view, or none.</summary>
    public SlotMachineItemView? Item
    {
        get => _item;
        internal set => _item = value;
    }

    /// <summary>Where the cell's item view is placed.</summary>
    public Transform ItemParent => _itemParent;

    /// <summary>The cell's own rectangle.</summary>
    public UiRect Rect => _rect ??= UiRect.Of(Owner);

    /// <summary>Sets what the template holds.</summary>
    public void Setup(Transform itemParent) => _itemParent = itemParent;

    public void SetPosition(Point2 position) => Position = position;

    public void SetAnchoredPosition(Vector2 position) => Rect.AnchoredPosition = position;

    /// <summary>Sets the size offset.</summary>
    public void SetSize(Vector2 size) => Rect.SizeOffset = size;

    /// <summary>Whether an item view is set and still there.</summary>
    public bool HasItem() => Exists(_item);

    /// <summary>Takes the item view, moving it under the item parent where it stands on the screen.</summary>
    public void SetItem(SlotMachineItemView item)
    {
        ArgumentNullException.ThrowIfNull(item);
        _item = item;
        item.Transform.Reparent(_itemParent, keepWorldPlacement: true);
    }

    /// <summary>Moves the cell's anchored position to <paramref name="position"/>, without snapping.</summary>
    public Motion MoveAnchoredPosition(Vector2 position, float duration, EaseKind ease) =>
        TweenRunner.Current.MoveAnchored(Rect, position, duration).Ease(ease);

    /// <summary>A cell has no look of its own for being active.</summary>
    public void SetActiveState(bool state)
    {
    }

    /// <summary>A cell has no look of its own for the power state.</summary>
    public void SetPowerState(bool state)
    {
    }
}
