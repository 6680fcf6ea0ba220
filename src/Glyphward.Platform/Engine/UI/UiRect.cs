using System.Numerics;
using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI.Layout;
using Glyphward.Platform.Tween;

namespace Glyphward.Platform.Engine.UI;

/// <summary>
/// The rectangle of a UI element, placed in its parent's rectangle. Canvas units, y up.
/// </summary>
/// <remarks>
/// <para>The anchors are two points of the parent's rectangle as fractions of its size (0 at the left and bottom,
/// 1 at the right and top); apart they stretch the element with the parent. The element's size is the span between
/// the anchors plus <see cref="SizeOffset"/>. The pivot is the element's own origin as a fraction of its size.
/// <see cref="AnchoredPosition"/> is where the pivot sits relative to the anchors' reference point (the point
/// between the anchors the pivot fraction picks).</para>
/// <para>The pivot's place is kept in the transform's local position, so transform maths, world positions and
/// reparenting work on UI objects like on any other. When a parent's rectangle changes, its children's local
/// positions follow so their anchored positions stay put. A copy made under a parent keeps its anchored position.</para>
/// </remarks>
public sealed class UiRect : SceneComponent, IAnchorTarget
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _sizeOffset = new(100f, 100f);

    // What the placement was last worked out against.
    private Transform? _basisParent;
    private bool _hasBasis;
    private bool _keepAnchoredOnce;
    private Vector2 _basisReference;
    private Vector2 _size = new(100f, 100f);

    // The rectangle the children were last placed against.
    private Box2 _childBasis;
    private bool _childrenSynced;

    // The UI parts on this object, kept here as they become active so walks over the UI find them directly.
    private UiGraphic? _graphic;
    private List<UiGraphic>? _moreGraphics;

    /// <summary>The lower-left anchor, as a fraction of the parent's size.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            if (_anchorMin == value)
            {
                return;
            }

            CatchUp();
            _anchorMin = value;
            Resync();
        }
    }

    /// <summary>The upper-right anchor, as a fraction of the parent's size.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            if (_anchorMax == value)
            {
                return;
            }

            CatchUp();
            _anchorMax = value;
            Resync();
        }
    }

    /// <summary>The element's origin as a fraction of its size; changing it moves the rectangle around the origin.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (_pivot == value)
            {
                return;
            }

            CatchUp();
            _pivot = value;
            Resync();
        }
    }

    /// <summary>How much larger the element is than the span between its anchors (its size, for anchors that meet).</summary>
    public Vector2 SizeOffset
    {
        get => _sizeOffset;
        set
        {
            if (_sizeOffset == value)
            {
                return;
            }

            CatchUp();
            _sizeOffset = value;
            Resync();
        }
    }

    /// <summary>The pivot's position relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            CatchUp();
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y) - _basisReference;
        }

        set
        {
            CatchUp();
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(_basisReference + value, p.Z);
        }
    }

    /// <summary><see cref="AnchoredPosition"/> with the local depth as z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get
        {
            var a = AnchoredPosition;
            return new Vector3(a, Transform.LocalPosition.Z);
        }

        set
        {
            CatchUp();
            Transform.LocalPosition = new Vector3(_basisReference + new Vector2(value.X, value.Y), value.Z);
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeOffset * _pivot;
        set
        {
            var max = OffsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeOffset * (Vector2.One - _pivot);
        set
        {
            var min = OffsetMin;
            SetOffsets(min, value);
        }
    }

    /// <summary>The element's width and height.</summary>
    public Vector2 Size
    {
        get
        {
            CatchUp();
            return _size;
        }
    }

    /// <summary>The rectangle in the element's own space: its origin is the pivot.</summary>
    public Box2 LocalBox
    {
        get
        {
            CatchUp();
            return new Box2(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);
        }
    }

    /// <summary>The rectangle in the parent's space (where the parent's pivot is the origin).</summary>
    public Box2 BoxInParent
    {
        get
        {
            var box = LocalBox;
            var p = Transform.LocalPosition;
            return new Box2(box.X + p.X, box.Y + p.Y, box.Width, box.Height);
        }
    }

    /// <summary>The first graphic that became active on this object, if any.</summary>
    public UiGraphic? Graphic => _graphic;

    internal UiMask? Mask { get; set; }

    internal UiGroup? Group { get; set; }

    internal UiLayout? Layout { get; set; }

    internal IChildArranger? Arranger { get; set; }

    internal UiCanvas? Canvas { get; set; }

    internal int GraphicCount => _graphic is null ? 0 : 1 + (_moreGraphics?.Count ?? 0);

    /// <summary>The rectangle of the object under <paramref name="obj"/>, made when it has none.</summary>
    public static UiRect Of(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.Get<UiRect>() ?? obj.Add<UiRect>();
    }

    /// <summary>Sets both corners' offsets at once (the size offset and the anchored position follow).</summary>
    public void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        var size = offsetMax - offsetMin;
        SizeOffset = size;
        AnchoredPosition = offsetMin + size * _pivot;
    }

    /// <summary>Sets both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        CatchUp();
        _anchorMin = min;
        _anchorMax = max;
        Resync();
    }

    /// <summary>Covers the parent's rectangle exactly, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SetOffsets(new Vector2(inset, inset), new Vector2(-inset, -inset));
    }

    /// <summary>Anchors and pivots at one point of the parent (fractions) and places the element there with a size.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 position)
    {
        CatchUp();
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = anchor;
        _sizeOffset = size;
        Resync();
        AnchoredPosition = position;
    }

    /// <summary>Makes the element <paramref name="size"/> big whatever its anchors.</summary>
    public void SetSize(Vector2 size) => SizeOffset = size - ParentSize() * (_anchorMax - _anchorMin);

    internal Vector2 ParentSize()
    {
        var parent = ParentRect();
        return parent is null ? Vector2.Zero : parent.Size;
    }

    /// <summary>Puts the pivot at <paramref name="pivotPosition"/> of the parent's space with the given size (the layouts place children so).</summary>
    internal void PlaceInParent(Vector2 pivotPosition, Vector2 size)
    {
        CatchUp();
        var sizeOffset = size - ParentSize() * (_anchorMax - _anchorMin);
        if (sizeOffset != _sizeOffset)
        {
            _sizeOffset = sizeOffset;
            Resync();
        }

        var p = Transform.LocalPosition;
        if (p.X != pivotPosition.X || p.Y != pivotPosition.Y)
        {
            Transform.LocalPosition = new Vector3(pivotPosition, p.Z);
        }
    }

    internal void AttachGraphic(UiGraphic graphic)
    {
        if (_graphic is null)
        {
            _graphic = graphic;
        }
        else if (!ReferenceEquals(_graphic, graphic))
        {
            _moreGraphics ??= [];
            if (!_moreGraphics.Contains(graphic))
            {
                _moreGraphics.Add(graphic);
            }
        }
    }

    internal void DetachGraphic(UiGraphic graphic)
    {
        if (ReferenceEquals(_graphic, graphic))
        {
            if (_moreGraphics is { Count: > 0 })
            {
                _graphic = _moreGraphics[0];
                _moreGraphics.RemoveAt(0);
            }
            else
            {
                _graphic = null;
            }
        }
        else
        {
            _moreGraphics?.Remove(graphic);
        }
    }

    internal UiGraphic GraphicAt(int index) => index == 0 ? _graphic! : _moreGraphics![index - 1];

    /// <summary>Catches up with a reparenting that happened since the placement was last worked out.</summary>
    internal void CatchUp()
    {
        if (!_hasBasis || !ReferenceEquals(Transform.Parent, _basisParent))
        {
            Resync();
        }
    }

    /// <summary>
    /// Works the placement out against the parent's current rectangle: the local position moves with the anchors'
    /// reference point (so the anchored position is kept), and children follow when the rectangle changed.
    /// </summary>
    internal void Resync()
    {
        var transform = Transform;
        var parent = transform.Parent;
        var parentRect = parent?.Owner.Get<UiRect>();
        var parentBox = parentRect is null ? default : parentRect.LocalBox;
        var reference = parentBox.Min + parentBox.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
        if (_hasBasis && (ReferenceEquals(parent, _basisParent) || _keepAnchoredOnce))
        {
            var shift = reference - _basisReference;
            if (shift != Vector2.Zero)
            {
                var p = transform.LocalPosition;
                transform.LocalPosition = new Vector3(p.X + shift.X, p.Y + shift.Y, p.Z);
            }
        }

        _keepAnchoredOnce = false;
        _basisParent = parent;
        _basisReference = reference;
        _hasBasis = true;

        _size = parentBox.Size * (_anchorMax - _anchorMin) + _sizeOffset;
        var box = new Box2(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);
        if (_childrenSynced && box == _childBasis)
        {
            return;
        }

        _childBasis = box;
        _childrenSynced = true;
        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Owner.Get<UiRect>()?.Resync();
        }
    }

    protected override void OnCopied(SceneComponent source, InstanceMap map)
    {
        _graphic = null;
        _moreGraphics = null;
        Mask = null;
        Group = null;
        Layout = null;
        Arranger = null;
        Canvas = null;
        _keepAnchoredOnce = true;
        _childrenSynced = false;
    }

    private UiRect? ParentRect() => Transform.Parent?.Owner.Get<UiRect>();
}
