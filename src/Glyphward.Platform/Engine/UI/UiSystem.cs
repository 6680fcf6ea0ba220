using System.Numerics;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI.Pointer;
using Glyphward.Platform.Engine.UI.Text;
using Glyphward.Platform.Engine.UI.Widgets;

namespace Glyphward.Platform.Engine.UI;

/// <summary>
/// The UI of one runtime: its canvases, the layout pass, the pointer's way to the element it hits, and the
/// canvases' share of the frame's picture.
/// </summary>
/// <remarks>
/// <para>Every frame, after input is read, the rectangles and layouts are brought up to date and the pointer is
/// handed to what it hits: a press goes to the nearest object, from the topmost graphic hit up through its
/// parents, that has a component receiving presses; the release goes to the same one; a click follows when the
/// pointer goes up on the object that took the press and didn't drag. A drag starts once the pointer moved
/// <see cref="DragThreshold"/> pixels, and goes to the nearest drag receiver that accepts it.</para>
/// <para>What the pointer can hit: graphics that take the pointer, are active, lie inside every mask above them
/// and have no group above them that lets the pointer through. Canvases are tried from the one drawn last, and
/// within a canvas the graphic drawn last is the topmost.</para>
/// </remarks>
public sealed class UiSystem
{
    private readonly EngineRuntime _runtime;
    private readonly List<UiCanvas> _canvases = [];
    private readonly UiPainter _painter = new();
    private readonly List<UiHit> _hits = [];
    private readonly List<Transform> _chain = [];
    private UiCanvas[] _order = new UiCanvas[8];
    private int _orderCount;
    private int _sequence;

    // The press being followed.
    private readonly PointerEvent _pointer;
    private bool _pressing;
    private bool _dragging;
    private SceneObject? _downTarget;
    private SceneObject? _upTarget;
    private SceneObject? _clickTarget;
    private SceneObject? _pressedObject;
    private IDragReceiver? _dragReceiver;
    private Vector2 _lastPosition;
    private float _pressTime;

    // The selected object, and the objects the pointer is over that want to know.
    private SceneObject? _selected;
    private readonly List<SceneObject> _hovered = [];
    private readonly List<SceneObject> _hovering = [];

    // Hit testing state of the walk.
    private Vector2 _hitPixel;
    private UiCanvas? _walkCanvas;

    internal UiSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        _pointer = new PointerEvent(this);
    }

    /// <summary>The font faces texts are set in.</summary>
    public UiFonts Fonts { get; } = new();

    /// <summary>How far, in screen pixels, the pointer moves before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>The selected object: the last one selected by a press or by <see cref="Select"/>, while it exists.</summary>
    public SceneObject? Selected => SceneObject.Exists(_selected) ? _selected : null;

    /// <summary>
    /// Makes <paramref name="target"/> (none to clear) the selected object: the one before is told it lost the
    /// selection, then <paramref name="target"/> that it gained it. Selecting the selected object does nothing.
    /// </summary>
    public void Select(SceneObject? target)
    {
        var previous = Selected;
        if (ReferenceEquals(previous, target))
        {
            return;
        }

        _selected = target;
        var change = new SelectionChange(previous, target);
        Deliver<ISelectionReceiver>(previous, (r, _) => r.SelectionLost(change));
        Deliver<ISelectionReceiver>(target, (r, _) => r.SelectionGained(change));
    }

    /// <summary>The active canvases in the order they became active.</summary>
    public IReadOnlyList<UiCanvas> Canvases => _canvases;

    /// <summary>Brings every canvas's size and placement and every layout up to date.</summary>
    public void Refresh()
    {
        Order();
        for (var i = 0; i < _orderCount; i++)
        {
            var canvas = _order[i];
            canvas.Fit();
            Measure(canvas.Transform);
            Arrange(canvas.Transform);
        }
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the graphics at a screen point (screen space: pixels from the bottom
    /// left, y up), topmost first.
    /// </summary>
    public void Raycast(Vector2 screenPoint, List<UiHit> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        _hitPixel = _runtime.Input.ScreenToPixel(screenPoint);
        Order();
        for (var i = 0; i < _orderCount; i++)
        {
            var canvas = _order[i];
            if (!BeginCanvas(canvas))
            {
                continue;
            }

            _walkCanvas = canvas;
            WalkHits(canvas.Transform, results, root: true);
            _walkCanvas = null;
        }

        results.Reverse();
    }

    /// <summary>The topmost graphic at a screen point, or null.</summary>
    public UiGraphic? GraphicAt(Vector2 screenPoint)
    {
        Raycast(screenPoint, _hits);
        return _hits.Count > 0 ? _hits[0].Graphic : null;
    }

    /// <summary>The screen-space box (pixels from the bottom left, y up) around a rectangle as it is drawn; false when it isn't on a canvas.</summary>
    public bool TryGetScreenBox(UiRect rect, out Box2 box)
    {
        ArgumentNullException.ThrowIfNull(rect);
        box = default;
        if (!Focus(rect))
        {
            return false;
        }

        var pixels = _painter.ScreenBounds(rect.LocalBox);
        var h = _runtime.Screen.Height;
        box = new Box2(pixels.X, h - pixels.YMax, pixels.Width, pixels.Height);
        return true;
    }

    /// <summary>The centre of a rectangle on the screen (screen space), e.g. where to tap it.</summary>
    public Vector2 ScreenCenter(UiRect rect) =>
        TryGetScreenBox(rect, out var box) ? box.Center : throw new InvalidOperationException("'" + rect.Owner.Name + "' isn't on an active canvas.");

    /// <summary>A screen-space point in <paramref name="rect"/>'s own space; false when the rectangle isn't on a canvas or is seen edge on.</summary>
    public bool ScreenToLocal(UiRect rect, Vector2 screenPoint, out Vector2 local)
    {
        ArgumentNullException.ThrowIfNull(rect);
        local = default;
        if (!Focus(rect, out var canvas))
        {
            return false;
        }

        var pixel = _runtime.Input.ScreenToPixel(screenPoint);
        if (!IsDrawnByCamera(canvas, out var camera))
        {
            var m = _painter.Matrix;
            var flat = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
            if (!Matrix3x2.Invert(flat, out var inverse))
            {
                return false;
            }

            local = Vector2.Transform(pixel, inverse);
            return true;
        }

        var ray = camera!.ScreenRay(new Vector2(pixel.X, _runtime.Screen.Height - pixel.Y));
        var transform = rect.Transform;
        var plane = Planes.Through(transform.Forward, transform.WorldPosition);
        if (!ray.TryHit(plane, out var distance))
        {
            return false;
        }

        var p = transform.WorldToLocal(ray.PointAt(distance));
        local = new Vector2(p.X, p.Y);
        return true;
    }

    internal void Register(UiCanvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.Sequence = _sequence++;
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(UiCanvas canvas) => _canvases.Remove(canvas);

    /// <summary>Adds every canvas's quads, in drawing order.</summary>
    internal void Paint(DrawList list)
    {
        _painter.List = list;
        for (var i = 0; i < _orderCount; i++)
        {
            var canvas = _order[i];
            if (BeginCanvas(canvas))
            {
                WalkPaint(canvas.Transform, root: true);
            }
        }
    }

    /// <summary>The input stage: follows the press of the pointer.</summary>
    internal void HandlePointer()
    {
        var input = _runtime.Input;
        if (input.PointerDelta != Vector2.Zero || input.PointerPressed || input.PointerReleased)
        {
            Hover(input.PointerPosition);
        }

        if (!input.PointerPressed && !input.PointerReleased && !_pressing)
        {
            return;
        }

        Refresh();
        var position = input.PointerPosition;
        if (input.PointerPressed)
        {
            if (_pressing)
            {
                // A press we never saw end (the source lost track): finish it first.
                Release(_lastPosition);
            }

            Press(position);
        }

        if (_pressing)
        {
            Move(position);
        }

        if (input.PointerReleased && _pressing)
        {
            Release(position);
        }

        // What the press and the release set off may have moved something under the pointer, or away from it.
        if (input.PointerPressed || input.PointerReleased)
        {
            Refresh();
            Hover(position);
        }
    }

    private void Press(Vector2 position)
    {
        Raycast(position, _hits);
        var top = _hits.Count > 0 ? _hits[0].Object : null;
        _pressing = true;
        _dragging = false;
        _dragReceiver = null;
        _pressedObject = top;
        _pressTime = _runtime.Clock.UnscaledTime;
        _lastPosition = position;
        _pointer.Position = position;
        _pointer.PressPosition = position;
        _pointer.Delta = Vector2.Zero;
        _pointer.HeldSeconds = 0f;
        _pointer.Dragged = false;
        _pointer.PressedObject = top;
        _downTarget = Nearest<IPointerDownReceiver>(top);
        _upTarget = Nearest<IPointerUpReceiver>(top);
        _clickTarget = Nearest<IPointerClickReceiver>(top);
        if (TakesSelection(top, out var selectable))
        {
            Select(selectable);
        }

        Deliver<IPointerDownReceiver>(_downTarget, static (r, e) => r.PointerDown(e));
    }

    private void Move(Vector2 position)
    {
        _pointer.Position = position;
        _pointer.HeldSeconds = _runtime.Clock.UnscaledTime - _pressTime;
        var delta = position - _lastPosition;
        if (!_dragging)
        {
            if (Vector2.Distance(position, _pointer.PressPosition) < DragThreshold)
            {
                return;
            }

            _dragReceiver = StartDrag();
            _dragging = true;
            if (_dragReceiver is null)
            {
                // Nothing here drags: the press stays a press, and still clicks if it goes up where it went down.
                _lastPosition = position;
                return;
            }

            _clickTarget = null;
            _pointer.Dragged = true;
            delta = position - _pointer.PressPosition;
        }

        _lastPosition = position;
        if (_dragReceiver is null || delta == Vector2.Zero)
        {
            return;
        }

        _pointer.Delta = delta;
        Guard(() => _dragReceiver.Drag(_pointer), "a drag");
    }

    private void Release(Vector2 position)
    {
        _pointer.Position = position;
        _pointer.HeldSeconds = _runtime.Clock.UnscaledTime - _pressTime;
        _pointer.Delta = Vector2.Zero;
        Deliver<IPointerUpReceiver>(_upTarget, static (r, e) => r.PointerUp(e));
        if (_dragReceiver is { } drag)
        {
            Guard(() => drag.DragEnd(_pointer), "the end of a drag");
        }
        else if (_clickTarget is { } clicked && SceneObject.Exists(clicked))
        {
            Raycast(position, _hits);
            var top = _hits.Count > 0 ? _hits[0].Object : null;
            if (ReferenceEquals(Nearest<IPointerClickReceiver>(top), clicked))
            {
                Deliver<IPointerClickReceiver>(clicked, static (r, e) => r.PointerClick(e));
            }
        }

        _pressing = false;
        _dragging = false;
        _dragReceiver = null;
        _downTarget = _upTarget = _clickTarget = _pressedObject = null;
    }

    private IDragReceiver? StartDrag()
    {
        for (var t = _pressedObject is { } o && SceneObject.Exists(o) ? o.Transform : null; t is not null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IDragReceiver receiver and SceneComponent { IsActive: true })
                {
                    var accepted = false;
                    Guard(() => accepted = receiver.DragStart(_pointer), "the start of a drag");
                    if (accepted)
                    {
                        return receiver;
                    }
                }
            }
        }

        return null;
    }

    // Whether a press on the object hit changes the selection, and to what: the nearest object, from the one hit up
    // through its parents, that can be selected (it has an active selection receiver, and a widget among them must
    // respond to the player), or none. A widget met first that takes no selection leaves it as it is.
    private static bool TakesSelection(SceneObject? hit, out SceneObject? selectable)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UiSelectable { IsActive: true, TakesSelection: false })
                {
                    selectable = null;
                    return false;
                }
            }

            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is ISelectionReceiver && components[i].IsActive && components[i] is not UiSelectable { IsInteractable: false })
                {
                    selectable = t.Owner;
                    return true;
                }
            }
        }

        selectable = null;
        return true;
    }

    // The objects under the pointer that follow it: those it left hear so first, innermost first, then those it came
    // over, outermost first.
    private void Hover(Vector2 position)
    {
        Raycast(position, _hits);
        _hovering.Clear();
        for (var t = _hits.Count > 0 ? _hits[0].Object.Transform : null; t is not null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IPointerHoverReceiver && components[i].IsActive)
                {
                    _hovering.Add(t.Owner);
                    break;
                }
            }
        }

        _pointer.Position = position;
        foreach (var left in _hovered)
        {
            if (!_hovering.Contains(left))
            {
                Deliver<IPointerHoverReceiver>(left, static (r, e) => r.PointerLeft(e));
            }
        }

        for (var i = _hovering.Count - 1; i >= 0; i--)
        {
            if (!_hovered.Contains(_hovering[i]))
            {
                Deliver<IPointerHoverReceiver>(_hovering[i], static (r, e) => r.PointerEntered(e));
            }
        }

        _hovered.Clear();
        _hovered.AddRange(_hovering);
    }

    // The nearest object, from the one hit up through its parents, with an active component of the kind.
    private static SceneObject? Nearest<T>(SceneObject? hit)
        where T : class
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActive)
                {
                    return t.Owner;
                }
            }
        }

        return null;
    }

    private void Deliver<T>(SceneObject? target, Action<T, PointerEvent> send)
        where T : class
    {
        if (target is null || !SceneObject.Exists(target))
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T receiver && components[i].IsActive)
            {
                Guard(() => send(receiver, _pointer), "a pointer event of " + components[i]);
            }
        }
    }

    private void Guard(Action action, string where)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            _runtime.Loop.ReportFault(e, where);
        }
    }

    // The canvases that draw themselves, in drawing order: those rendered by cameras, then overlays; by sorting order, then age.
    private void Order()
    {
        _orderCount = 0;
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActive)
            {
                continue;
            }

            if (!canvas.IsRoot)
            {
                canvas.LeaveRootPlacement();
                continue;
            }

            if (_orderCount == _order.Length)
            {
                Array.Resize(ref _order, _order.Length * 2);
            }

            var at = _orderCount++;
            while (at > 0 && Before(canvas, _order[at - 1]))
            {
                _order[at] = _order[at - 1];
                at--;
            }

            _order[at] = canvas;
        }
    }

    private static bool Before(UiCanvas a, UiCanvas b)
    {
        var overlayA = IsOverlay(a);
        var overlayB = IsOverlay(b);
        if (overlayA != overlayB)
        {
            return !overlayA;
        }

        return a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.Sequence < b.Sequence;
    }

    private static bool IsOverlay(UiCanvas canvas) =>
        canvas.RenderMode == CanvasRenderMode.ScreenOverlay || (canvas.RenderMode == CanvasRenderMode.ScreenCamera && canvas.Camera is null);

    private bool IsDrawnByCamera(UiCanvas canvas, out SceneCamera? camera)
    {
        camera = canvas.RenderMode == CanvasRenderMode.World ? canvas.Camera ?? _runtime.Cameras.Main : null;
        return camera is not null;
    }

    private bool BeginCanvas(UiCanvas canvas)
    {
        if (canvas.RenderMode == CanvasRenderMode.World)
        {
            if (!IsDrawnByCamera(canvas, out var camera))
            {
                return false;
            }

            _painter.BeginCanvas(canvas.Transform.WorldMatrix, camera, _runtime.Screen.Height);
            return true;
        }

        _painter.BeginCanvas(canvas.ToPixels(), null, _runtime.Screen.Height);
        return true;
    }

    // Sets the painter up for one rectangle: the matrix from its space to the screen, and the clip above it.
    private bool Focus(UiRect rect) => Focus(rect, out _);

    private bool Focus(UiRect rect, out UiCanvas canvas)
    {
        canvas = null!;
        _chain.Clear();
        UiCanvas? root = null;
        for (var t = rect.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.Get<UiCanvas>() is { IsActive: true } c && c.IsRoot)
            {
                root = c;
                break;
            }

            _chain.Add(t);
        }

        if (root is null || !BeginCanvas(root))
        {
            return false;
        }

        for (var i = _chain.Count - 1; i >= 0; i--)
        {
            _painter.Matrix = _chain[i].LocalMatrix * _painter.Matrix;
        }

        canvas = root;
        return true;
    }

    // Objects without a rectangle on the way down are passed through: their children are still laid out.
    private static void Measure(Transform transform)
    {
        if (!transform.Owner.IsLive)
        {
            return;
        }

        // A rectangle moved to another parent works its placement out when asked; one nothing asked yet (a window
        // put under its container) is caught up here, parents before children, so it is drawn where it belongs.
        var rect = transform.Owner.Get<UiRect>();
        rect?.CatchUp();
        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Measure(children[i]);
        }

        rect?.Layout?.Measure();
    }

    private static void Arrange(Transform transform)
    {
        if (!transform.Owner.IsLive)
        {
            return;
        }

        var rect = transform.Owner.Get<UiRect>();
        rect?.Layout?.Arrange();
        rect?.Arranger?.ArrangeChildren();
        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Arrange(children[i]);
        }
    }

    // An object without a rectangle draws nothing itself but moves and holds its children like any other.
    private void WalkPaint(Transform transform, bool root)
    {
        if (!transform.Owner.IsLive)
        {
            return;
        }

        var rect = transform.Owner.Get<UiRect>();

        var p = _painter;
        var before = p.Enter(transform.LocalMatrix, root);

        if (rect?.Group is { } group)
        {
            p.Alpha *= group.Alpha;
            p.Interactable &= group.Interactable;
        }

        if (p.Alpha > 0f)
        {
            var mask = rect?.Mask;
            var count = rect?.GraphicCount ?? 0;
            for (var i = 0; i < count; i++)
            {
                var graphic = rect!.GraphicAt(i);
                if (mask is { ShowGraphic: false })
                {
                    continue;
                }

                graphic.Paint(p, graphic.FinalColor(p.Alpha, p.Interactable, p.ContentTint));
            }

            // A widget that doesn't respond shows it on all it holds, not only on its own graphic: its label and icon
            // take the disabled tint's colour, at their own opacity, so that they dim and still read.
            if (transform.Owner.Get<UiSelectable>() is { IsActive: true } widget && (!widget.Interactable || !p.Interactable))
            {
                var t = widget.DisabledTint;
                var c = p.ContentTint;
                p.ContentTint = new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A);
            }

            if (mask is not null)
            {
                p.ClipTo(mask.Inset(rect!.LocalBox));
            }

            var children = transform.ChildList;
            for (var i = 0; i < children.Count; i++)
            {
                WalkPaint(children[i], root: false);
            }
        }

        p.Leave(before);
    }

    private void WalkHits(Transform transform, List<UiHit> results, bool root)
    {
        if (!transform.Owner.IsLive)
        {
            return;
        }

        var rect = transform.Owner.Get<UiRect>();

        var p = _painter;
        var before = p.Enter(transform.LocalMatrix, root);

        if (rect?.Group is { } group)
        {
            p.BlocksRaycasts &= group.BlocksPointer;
        }

        if (rect is not null && p.BlocksRaycasts && (!p.Clipped || p.Clip.Contains(_hitPixel)))
        {
            var count = rect.GraphicCount;
            for (var i = 0; i < count; i++)
            {
                var graphic = rect.GraphicAt(i);
                if (graphic.TakesPointer && p.Hits(graphic.HitBox, _hitPixel))
                {
                    results.Add(new UiHit(graphic, _walkCanvas!));
                }
            }
        }

        if (rect?.Mask is { } mask)
        {
            p.ClipTo(mask.Inset(rect.LocalBox));
        }

        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            WalkHits(children[i], results, root: false);
        }

        p.Leave(before);
    }
}
