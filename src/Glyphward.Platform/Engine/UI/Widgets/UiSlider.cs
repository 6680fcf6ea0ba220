using System.Numerics;
using Glyphward.Platform.Engine.UI.Pointer;

namespace Glyphward.Platform.Engine.UI.Widgets;

/// <summary>
/// A value between two bounds, set by pressing or dragging along the track. The fill stretches from the start of
/// the track to the value and the handle sits at it; both move inside their parents' rectangles.
/// </summary>
public class UiSlider : UiSelectable, IDragReceiver
{
    private float _min;
    private float _max = 1f;
    private float _value;

    /// <summary>Raised with the new value whenever it changes (not by <see cref="SetWithoutNotice"/>).</summary>
    public event Action<float>? Changed;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            SetWithoutNotice(_value);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            SetWithoutNotice(_value);
        }
    }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Whether the track runs bottom to top instead of left to right.</summary>
    public bool Vertical { get; set; }

    /// <summary>Stretched from the start of its parent to the value.</summary>
    public UiRect? FillRect { get; set; }

    /// <summary>Placed at the value inside its parent.</summary>
    public UiRect? HandleRect { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetWithoutNotice(value);
            if (_value != before)
            {
                Changed?.Invoke(_value);
            }
        }
    }

    /// <summary>The value as a fraction of the way from <see cref="MinValue"/> to <see cref="MaxValue"/>.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetWithoutNotice(float value)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        _value = WholeNumbers ? MathF.Round(v) : v;
        ShowValue();
    }

    public override void PointerDown(PointerEvent pointer)
    {
        base.PointerDown(pointer);
        if (IsInteractable)
        {
            FollowPointer(pointer);
        }
    }

    public virtual bool DragStart(PointerEvent pointer) => IsInteractable;

    public virtual void Drag(PointerEvent pointer)
    {
        if (IsInteractable)
        {
            FollowPointer(pointer);
        }
    }

    public virtual void DragEnd(PointerEvent pointer)
    {
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        ShowValue();
    }

    private void FollowPointer(PointerEvent pointer)
    {
        var track = (HandleRect ?? FillRect)?.Transform.Parent?.Owner.Get<UiRect>() ?? UiRect.Of(Owner);
        if (!pointer.TryGetLocal(track, out var local))
        {
            return;
        }

        var box = track.LocalBox;
        var t = Vertical
            ? (box.Height > 0f ? (local.Y - box.Y) / box.Height : 0f)
            : (box.Width > 0f ? (local.X - box.X) / box.Width : 0f);
        NormalizedValue = t;
    }

    private void ShowValue()
    {
        if (IsDestroyed)
        {
            return;
        }

        var t = NormalizedValue;
        if (FillRect is { IsDestroyed: false } fill)
        {
            fill.SetAnchors(Vector2.Zero, Vertical ? new Vector2(1f, t) : new Vector2(t, 1f));
            fill.SetOffsets(Vector2.Zero, Vector2.Zero);
        }

        if (HandleRect is { IsDestroyed: false } handle)
        {
            var size = handle.SizeOffset;
            handle.SetAnchors(Vertical ? new Vector2(0f, t) : new Vector2(t, 0f), Vertical ? new Vector2(1f, t) : new Vector2(t, 1f));
            handle.SizeOffset = size;
            handle.AnchoredPosition = Vector2.Zero;
        }
    }
}
