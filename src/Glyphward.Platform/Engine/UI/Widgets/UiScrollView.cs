using System.Numerics;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI.Pointer;

namespace Glyphward.Platform.Engine.UI.Widgets;

/// <summary>
/// A window onto content larger than itself, moved by dragging. <see cref="Content"/> is a child of the
/// viewport (by default the scroll view's own rectangle, which usually also carries a <see cref="UiMask"/>).
/// The content never leaves a gap at its edges; after a flick it glides to a stop.
/// </summary>
/// <remarks>
/// The normalised position runs from 0 to 1 on each axis: x 0 shows the content's left edge, 1 its right edge;
/// y 0 shows its bottom, 1 its top (the top is where a list starts).
/// </remarks>
public class UiScrollView : SceneComponent, IDragReceiver
{
    private const float StopSpeed = 1f;

    private UiRect? _viewport;
    private Vector2 _velocity;
    private float _lastDragTime;

    /// <summary>The rectangle the content shows through; the scroll view's own when unset.</summary>
    public UiRect Viewport
    {
        get => _viewport ?? UiRect.Of(Owner);
        set => _viewport = value;
    }

    /// <summary>What moves: a child of the viewport.</summary>
    public UiRect? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Whether the content keeps moving after a flick.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed the gliding content keeps after one second.</summary>
    public float Deceleration { get; set; } = 0.135f;

    /// <summary>Raised with the normalised position whenever the content moves.</summary>
    public event Action<Vector2>? Scrolled;

    /// <summary>Whether a drag is moving the content now.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Canvas units per second the content glides at.</summary>
    public Vector2 Velocity => _velocity;

    /// <summary>How far the content can move on each axis (its size beyond the viewport's, or 0).</summary>
    public Vector2 Range
    {
        get
        {
            if (Content is null)
            {
                return Vector2.Zero;
            }

            var view = Viewport.LocalBox;
            var content = Content.BoxInParent;
            return Vector2.Max(Vector2.Zero, content.Size - view.Size);
        }
    }

    /// <summary>Where the content is, 0 to 1 on each axis (see the remarks); setting it moves the content there.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null)
            {
                return Vector2.Zero;
            }

            var view = Viewport.LocalBox;
            var content = Content.BoxInParent;
            var range = Vector2.Max(Vector2.Zero, content.Size - view.Size);
            var x = range.X > 0f ? (view.X - content.X) / range.X : 0f;
            var y = range.Y > 0f ? (content.YMax - view.YMax) / range.Y : 0f;
            return new Vector2(Math.Clamp(x, 0f, 1f), Math.Clamp(1f - y, 0f, 1f));
        }

        set
        {
            if (Content is null)
            {
                return;
            }

            var view = Viewport.LocalBox;
            var content = Content.BoxInParent;
            var range = Vector2.Max(Vector2.Zero, content.Size - view.Size);
            var target = new Vector2(
                view.X - Math.Clamp(value.X, 0f, 1f) * range.X,
                view.YMax + (1f - Math.Clamp(value.Y, 0f, 1f)) * range.Y - content.Height);
            _velocity = Vector2.Zero;
            MoveContentTo(target);
        }
    }

    public float HorizontalPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    public float VerticalPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    public virtual bool DragStart(PointerEvent pointer)
    {
        if (Content is null || (!Horizontal && !Vertical))
        {
            return false;
        }

        // A drag mostly across the one way this view scrolls belongs to a view around it.
        var d = pointer.Position - pointer.PressPosition;
        if ((!Horizontal && MathF.Abs(d.X) > MathF.Abs(d.Y)) || (!Vertical && MathF.Abs(d.Y) > MathF.Abs(d.X)))
        {
            return false;
        }

        IsDragging = true;
        _velocity = Vector2.Zero;
        _lastDragTime = Runtime.Clock.UnscaledTime;
        return true;
    }

    public virtual void Drag(PointerEvent pointer)
    {
        if (Content is null || !IsDragging)
        {
            return;
        }

        var step = CanvasDelta(pointer);
        MoveContentBy(step);
        var now = Runtime.Clock.UnscaledTime;
        var dt = now - _lastDragTime;
        if (dt > 1e-4f)
        {
            // Smooth the speed over the last steps so a flick's last frame doesn't decide alone.
            var speed = step / dt;
            _velocity = Vector2.Lerp(_velocity, speed, 0.6f);
            _lastDragTime = now;
        }
    }

    public virtual void DragEnd(PointerEvent pointer)
    {
        IsDragging = false;
        _velocity = Inertia ? FlickVelocity : Vector2.Zero;
    }

    /// <summary>The content's speed while the drag was moving it; zero when the pointer was held still before it went up.</summary>
    protected Vector2 FlickVelocity => Runtime.Clock.UnscaledTime - _lastDragTime > 0.1f ? Vector2.Zero : _velocity;

    /// <summary>Moves the content by a step in canvas units, kept inside the range.</summary>
    protected void MoveContentBy(Vector2 step)
    {
        if (Content is null)
        {
            return;
        }

        var content = Content.BoxInParent;
        MoveContentTo(new Vector2(content.X + (Horizontal ? step.X : 0f), content.Y + (Vertical ? step.Y : 0f)));
    }

    /// <summary>Puts the content's lower-left corner at <paramref name="corner"/> of the viewport's space, kept inside the range.</summary>
    protected void MoveContentTo(Vector2 corner)
    {
        if (Content is null)
        {
            return;
        }

        var view = Viewport.LocalBox;
        var content = Content.BoxInParent;
        var clamped = new Vector2(
            content.Width > view.Width ? Math.Clamp(corner.X, view.XMax - content.Width, view.X) : view.X,
            content.Height > view.Height ? Math.Clamp(corner.Y, view.YMax - content.Height, view.Y) : view.YMax - content.Height);
        var shift = clamped - content.Min;
        if (shift == Vector2.Zero)
        {
            return;
        }

        var p = Content.Transform.LocalPosition;
        Content.Transform.LocalPosition = new Vector3(p.X + shift.X, p.Y + shift.Y, p.Z);
        Scrolled?.Invoke(NormalizedPosition);
    }

    /// <summary>The pointer's last move in the viewport's canvas units.</summary>
    protected Vector2 CanvasDelta(PointerEvent pointer)
    {
        var view = Viewport;
        return pointer.Ui.ScreenToLocal(view, pointer.Position, out var now) && pointer.Ui.ScreenToLocal(view, pointer.Position - pointer.Delta, out var before)
            ? now - before
            : Vector2.Zero;
    }

    protected override void OnFrame()
    {
        if (IsDragging || Content is null)
        {
            return;
        }

        // Content that shrank (or a viewport that grew) mustn't leave a gap.
        MoveContentBy(Vector2.Zero);
        if (!Inertia || _velocity.LengthSquared() < StopSpeed * StopSpeed)
        {
            _velocity = Vector2.Zero;
            return;
        }

        var dt = Runtime.Clock.UnscaledDeltaTime;
        var before = Content.BoxInParent.Min;
        MoveContentBy(_velocity * dt);
        var moved = Content.BoxInParent.Min - before;
        _velocity *= MathF.Pow(Deceleration, dt);
        if (MathF.Abs(moved.X) < 1e-4f)
        {
            _velocity.X = 0f;
        }

        if (MathF.Abs(moved.Y) < 1e-4f)
        {
            _velocity.Y = 0f;
        }
    }
}
