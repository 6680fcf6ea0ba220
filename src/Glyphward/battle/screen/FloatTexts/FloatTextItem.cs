using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.Geometry;
using Omrel.Core;

namespace Talvern.Battle;

/// <summary>
/// One floating text: pinned to its world point (followed every frame as the camera moves), or to a point of a UI
/// canvas (an avatar's anchor, placed where that canvas draws it), set off by a random offset, it pops, rises,
/// shrinks away and then calls back. It keeps within its layer's sides, popped to its fullest included: a text near
/// an edge is moved in; and it keeps clear of the boxes it is given (the spins counters), sliding sideways as
/// little as takes its path clear of them. It can be held back before it starts (while another text on its point is
/// up) and hurried to its end. Disabling it (as its pool does) kills its tweens.
/// </summary>
public sealed class FloatTextItem : SceneComponent
{
    private const float OffsetRadius = 75f;
    private const float PunchSeconds = 0.4f;
    private const float Punch = 0.5f;
    private const float ShrinkSeconds = 0.25f;

    // The room kept between a text and its layer's side, and between it and a box it keeps clear of, in the layer's units.
    private const float SideMargin = 2f;
    private const float KeepOutGap = 1.5f;

    // How far the rise's ease runs past its end before it settles, as a share of the rise.
    private const float RiseOvershoot = 0.12f;

    private UiText _text = null!;
    private UiText[] _outline = [];
    private float _outlineReach;
    private UiRect _label = null!;
    private UiRect? _rectTransform;
    private Vector3 _worldPosition;
    private UiCanvas? _canvas;
    private Vector2 _randomOffset;
    private IReadOnlyList<Box2> _keepOut = [];
    private float _rise;
    private float _wait;
    private Action? _done;
    private float _startedAt;
    private Stage _stage = Stage.Rising;

    /// <summary>Where a text is in its life.</summary>
    public enum Stage
    {
        /// <summary>Held back: not shown, not started.</summary>
        Waiting,

        /// <summary>Popping and rising.</summary>
        Rising,

        /// <summary>Shrinking away.</summary>
        Shrinking,

        /// <summary>Shrunk away; its wait before the call back may still run.</summary>
        Gone,
    }

    public UiText Text => _text;

    public Stage Now => _stage;

    /// <summary>Seconds of the game's clock since the text started to pop.</summary>
    public float ShownSeconds => Runtime.Clock.Time - _startedAt;

    /// <summary>The label that pops and rises: the text and its outline.</summary>
    public UiRect Label => _label;

    /// <summary>The world point the text is pinned to, offset included.</summary>
    public Vector3 WorldPosition => _worldPosition;

    /// <summary>The canvas whose point <see cref="WorldPosition"/> is, or none for a point of the scene.</summary>
    public UiCanvas? PointCanvas => _canvas;

    /// <summary>The label's offset inside the item.</summary>
    public Vector2 RandomOffset => _randomOffset;

    /// <summary>Sets what the template holds: the label, the text on it and the outline's glyphs.</summary>
    public void Setup(UiRect label, UiText text, IReadOnlyList<UiText> outline)
    {
        ArgumentNullException.ThrowIfNull(outline);
        _label = label;
        _text = text;
        _outline = [.. outline];
        _outlineReach = 0f;
        foreach (var copy in _outline)
        {
            _outlineReach = MathF.Max(_outlineReach, copy.Rect.AnchoredPosition.Length());
        }
    }

    public void SetText(string text)
    {
        _text.Text = text;
        foreach (var copy in _outline)
        {
            copy.Text = text;
        }
    }

    public void SetSize(float fontSize)
    {
        _text.FontSize = fontSize;
        foreach (var copy in _outline)
        {
            copy.FontSize = fontSize;
        }
    }

    /// <summary>
    /// The text's colour, lightened as little as it takes to read on the outline (which keeps its own): a dark blue
    /// would hardly show on it.
    /// </summary>
    public void SetColor(Color color) => _text.Color = _outline.Length == 0 ? color : HudLook.Readable(color, _outline[0].Color);

    /// <summary>Pins the item to the world point lifted by <paramref name="offset"/> and sets the label off at random within 75 units.</summary>
    public void SetPosition(Vector3 worldPosition, float offset) => SetPosition(worldPosition, offset, null);

    /// <summary>
    /// As <see cref="SetPosition(Vector3, float)"/>, for a point that lies on <paramref name="canvas"/> (its world
    /// position there); none: a point of the scene, seen through the main camera.
    /// </summary>
    public void SetPosition(Vector3 worldPosition, float offset, UiCanvas? canvas)
    {
        _worldPosition = worldPosition + Vector3.UnitY * offset;
        _canvas = canvas;
        _rectTransform = UiRect.Of(Owner);
        Follow();
        _randomOffset = UniformRandom.Shared.InsideUnitCircle() * OffsetRadius;
        _label.AnchoredPosition = _randomOffset;
    }

    /// <summary>Pops the label, lifts it by <paramref name="height"/> over <paramref name="duration"/>, shrinks it away, waits, then calls back.</summary>
    public void DoAnimation(float height, float duration, float wait, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        (_rise, _wait, _done, _startedAt, _stage) = (height, wait, callback, Runtime.Clock.Time, Stage.Rising);
        var label = _label.Transform;
        label.LocalScale = Vector3.One;
        var tweens = TweenRunner.Current;
        tweens.Sequence()
            .Target(this)
            .Append(tweens.PunchScale(label, new Vector3(Punch), PunchSeconds, 0, 0f).Ease(EaseKind.OutBack))
            .Join(tweens.MoveAnchored(_label, _randomOffset + new Vector2(0f, height), duration).Ease(EaseKind.OutBack))
            .AppendCall(() => _stage = Stage.Shrinking)
            .Append(tweens.Scale(label, 0f, ShrinkSeconds).Ease(EaseKind.OutCirc))
            .AppendCall(() => _stage = Stage.Gone)
            .AppendWait(wait)
            .AppendCall(callback);
    }

    /// <summary>Holds the text back, unseen, until <see cref="DoAnimation"/> starts it.</summary>
    public void Hold()
    {
        TweenRunner.Current.KillTargeted(this);
        _label.Transform.LocalScale = Vector3.Zero;
        _stage = Stage.Waiting;
    }

    /// <summary>A rising text shrinks away now, from where it is, then waits and calls back as it would have.</summary>
    public void Hurry()
    {
        if (_stage != Stage.Rising || _done is not { } done)
        {
            return;
        }

        var tweens = TweenRunner.Current;
        tweens.KillTargeted(this);
        _stage = Stage.Shrinking;
        tweens.Sequence()
            .Target(this)
            .Append(tweens.Scale(_label.Transform, 0f, ShrinkSeconds).Ease(EaseKind.OutCirc))
            .AppendCall(() => _stage = Stage.Gone)
            .AppendWait(_wait)
            .AppendCall(done);
    }

    /// <summary>The boxes the text keeps clear of, in its layer's units (the layer's middle at 0); read as they are each frame.</summary>
    public void KeepClearOf(IReadOnlyList<Box2> boxes) => _keepOut = boxes ?? throw new ArgumentNullException(nameof(boxes));

    /// <summary>Whether the two texts are pinned to the same point (an avatar's anchor, say).</summary>
    public bool SharesPointWith(FloatTextItem other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return ReferenceEquals(_canvas, other._canvas) && Vector3.DistanceSquared(_worldPosition, other._worldPosition) < 0.25f;
    }

    protected override void OnLateFrame()
    {
        if (_rectTransform is not null)
        {
            Follow();
        }
    }

    protected override void OnDeactivated() => TweenRunner.Current.KillTargeted(this);

    protected override void OnCopied(SceneComponent source, InstanceMap map)
    {
        _rectTransform = null;
        _canvas = null;
        _keepOut = [];
        _done = null;
        _stage = Stage.Rising;
    }

    private void Follow()
    {
        var at = Vec2(CanvasPoint(UI.Canvas));
        _rectTransform!.AnchoredPosition = at + new Vector2(Sideways(at), 0f);
    }

    // How far the item must move sideways so that its text, popped to its fullest, stays inside the layer it lies
    // on (the item hangs from that layer's middle) and its path, from its pop to the top of its rise, keeps clear of
    // the boxes: the least move that does both, or, when none does, the one that keeps it inside the layer.
    private float Sideways(Vector2 at)
    {
        if (Transform.Parent?.Owner.Get<UiRect>() is not { } layer || _text.Text.Length == 0)
        {
            return 0f;
        }

        var scale = Transform.LocalScale.X;
        var glyphs = _text.Transform.Parent is { } holder && !ReferenceEquals(holder, _label.Transform) ? holder.LocalScale.X : 1f;
        var half = ((_text.PreferredSize * 0.5f) + new Vector2(_outlineReach)) * (scale * glyphs * (1f + Punch));
        var middle = at.X + (_randomOffset.X * scale);
        var side = (layer.Size.X * 0.5f) - SideMargin;
        if (half.X >= side)
        {
            return -middle;
        }

        var inward = middle - half.X < -side ? -side - (middle - half.X) : middle + half.X > side ? side - (middle + half.X) : 0f;
        var start = at.Y + (_randomOffset.Y * scale);
        var (bottom, top) = (start - half.Y, start + (_rise * (1f + RiseOvershoot) * scale) + half.Y);
        if (IsClear(middle + inward, half.X, bottom, top))
        {
            return inward;
        }

        // Beside each box in the path, on either side: the nearest such place that is clear of all and inside the layer.
        var best = inward;
        var found = false;
        for (var i = 0; i < _keepOut.Count; i++)
        {
            var box = _keepOut[i];
            if (box.Y >= top || box.YMax <= bottom)
            {
                continue;
            }

            Try(box.XMax + KeepOutGap - (middle - half.X));
            Try(box.X - KeepOutGap - (middle + half.X));
        }

        return best;

        void Try(float shift)
        {
            var x = middle + shift;
            if (x - half.X >= -side && x + half.X <= side && IsClear(x, half.X, bottom, top) && (!found || MathF.Abs(shift - inward) < MathF.Abs(best - inward)))
            {
                (best, found) = (shift, true);
            }
        }
    }

    // Whether a text across x ± half, from bottom to top, keeps clear of every box.
    private bool IsClear(float x, float half, float bottom, float top)
    {
        for (var i = 0; i < _keepOut.Count; i++)
        {
            var box = _keepOut[i];
            if (box.X < x + half && box.XMax > x - half && box.Y < top && box.YMax > bottom)
            {
                return false;
            }
        }

        return true;
    }

    // A point of a canvas drawn over the screen is where that canvas draws it: the world camera doesn't see it
    // (on an overlay canvas its world position is in screen pixels), so it goes from the canvas's own space through
    // the viewport onto the layer's canvas. A point of the scene, or of a canvas standing in it, goes through the camera.
    private Vector3 CanvasPoint(UiCanvas layer)
    {
        if (_canvas is { RenderMode: not CanvasRenderMode.World } on)
        {
            return layer.ViewportToCanvasPosition(on.OwnPointToViewportPosition(_worldPosition));
        }

        return layer.WorldToCanvasPosition(_worldPosition, CameraManager.Main);
    }

    private static Vector2 Vec2(Vector3 v) => new(v.X, v.Y);
}
