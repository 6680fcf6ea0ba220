using Glyphward.Platform.Engine.Canvas;
using Omrel.Core;

namespace Talvern.Battle;

/// <summary>
/// One floating text: pinned to its world point (followed every frame as the camera moves), or to a point of a UI
/// canvas (an avatar's anchor, placed where that canvas draws it), set off by a random offset, it pops, rises,
/// shrinks away and then calls back. It keeps within its layer's sides, popped to its fullest included: a text near
/// an edge is moved in. Disabling it (as its pool does) kills its tweens.
/// </summary>
public sealed class FloatTextItem : SceneComponent
{
    private const float OffsetRadius = 75f;
    private const float PunchSeconds = 0.4f;
    private const float Punch = 0.5f;
    private const float ShrinkSeconds = 0.25f;

    // The room kept between a text and its layer's side, in the layer's units.
    private const float SideMargin = 2f;

    private UiText _text = null!;
    private UiText[] _outline = [];
    private UiRect _label = null!;
    private UiRect? _rectTransform;
    private Vector3 _worldPosition;
    private UiCanvas? _canvas;
    private Vector2 _randomOffset;

    public UiText Text => _text;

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
        var label = _label.Transform;
        label.LocalScale = Vector3.One;
        var tweens = TweenRunner.Current;
        tweens.Sequence()
            .Target(this)
            .Append(tweens.PunchScale(label, new Vector3(Punch), PunchSeconds, 0, 0f).Ease(EaseKind.OutBack))
            .Join(tweens.MoveAnchored(_label, _randomOffset + new Vector2(0f, height), duration).Ease(EaseKind.OutBack))
            .Append(tweens.Scale(label, 0f, ShrinkSeconds).Ease(EaseKind.OutCirc))
            .AppendWait(wait)
            .AppendCall(callback);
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
    }

    private void Follow()
    {
        var at = Vec2(CanvasPoint(UI.Canvas));
        _rectTransform!.AnchoredPosition = at + new Vector2(InwardShift(at.X), 0f);
    }

    // How far the item must move sideways so that its text, popped to its fullest, stays inside the layer it lies
    // on (the item hangs from that layer's middle); nothing for a text that fits where it is.
    private float InwardShift(float x)
    {
        if (Transform.Parent?.Owner.Get<UiRect>() is not { } layer || _text.Text.Length == 0)
        {
            return 0f;
        }

        var scale = Transform.LocalScale.X;
        var glyphs = _text.Transform.Parent is { } holder && !ReferenceEquals(holder, _label.Transform) ? holder.LocalScale.X : 1f;
        var half = _text.PreferredSize.X * 0.5f * scale * glyphs * (1f + Punch);
        var middle = x + (_randomOffset.X * scale);
        var side = (layer.Size.X * 0.5f) - SideMargin;
        if (half >= side)
        {
            return -middle;
        }

        return middle - half < -side ? -side - (middle - half) : middle + half > side ? side - (middle + half) : 0f;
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
