using ecs;
using Glyphward.Platform.Engine.Geometry;
using Omrel.Core;

namespace Talvern.Battle;

/// <summary>
/// The layer the battle's floating texts show on, in front of the battle screen: each text is a pooled
/// <see cref="FloatTextItem"/> that lives inside the window from its show to the end of its animation.
/// </summary>
/// <remarks>
/// Two texts on one point (an avatar's anchor) would cover each other, and the avatar's strip has no room to stack
/// them: a text shown while another is up on its point waits, and the one up, once it has been read for
/// <see cref="LeastShownSeconds"/>, shrinks away to make room; then the next one pops. The texts keep clear of the
/// battle's spins counters.
/// </remarks>
public sealed class FloatTextWindow : ParameterlessWindow
{
    /// <summary>How long a text stays up, at least, before one waiting behind it on its point takes its place.</summary>
    public const float LeastShownSeconds = 0.45f;

    // The texts shown and not yet given back, in the order shown; and the counters' boxes in the layer's units.
    private readonly List<FloatTextItem> _up = [];
    private readonly List<Box2> _keepOut = [];

    private FloatTextItem _textPrefab = null!;
    private float _floatHeight = 70f;
    private float _floatAnimDuration = 0.8f;
    private float _floatWaitDuration = 0.15f;

    public override int ZOrder => -1;

    public FloatTextItem TextPrefab => _textPrefab;

    public float FloatHeight => _floatHeight;

    public float FloatAnimDuration => _floatAnimDuration;

    public float FloatWaitDuration => _floatWaitDuration;

    /// <summary>Sets what the template holds.</summary>
    public void Setup(FloatTextItem textPrefab, float floatHeight, float floatAnimDuration, float floatWaitDuration)
    {
        _textPrefab = textPrefab;
        _floatHeight = floatHeight;
        _floatAnimDuration = floatAnimDuration;
        _floatWaitDuration = floatWaitDuration;
    }

    /// <summary>Shows the event's text at its point, in its size and colour: it rises, shrinks away and goes back to the pool.</summary>
    public void ShowText(FloatTextEvent textEvent)
    {
        var item = Assets.Reuse(_textPrefab);
        item.SetPosition(textEvent.worldPos, textEvent.offset, textEvent.canvas);
        item.SetText(textEvent.text ?? string.Empty);
        item.SetSize(textEvent.fontSize);
        item.SetColor(textEvent.color);
        item.KeepClearOf(_keepOut);
        var ahead = Ahead(item, _up.Count);
        _up.Add(item);
        if (ahead is null)
        {
            Start(item);
        }
        else
        {
            item.Hold();
        }
    }

    /// <summary>Gives the item back to its pool.</summary>
    public void OnTextCompleted(FloatTextItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        _up.Remove(item);
        Assets.Release(item.Owner);
    }

    // A waiting text starts once the one ahead of it on its point has shrunk away; the one ahead, read long enough,
    // is hurried to its end. The counters' boxes are taken anew for the texts to keep clear of.
    protected override void OnFrame()
    {
        if (_up.Count == 0)
        {
            return;
        }

        TakeKeepOut();
        for (var i = 0; i < _up.Count; i++)
        {
            var item = _up[i];
            if (item.Now != FloatTextItem.Stage.Waiting)
            {
                continue;
            }

            var ahead = Ahead(item, i);
            if (ahead is null || ahead.Now == FloatTextItem.Stage.Gone)
            {
                Start(item);
            }
            else if (ahead.Now == FloatTextItem.Stage.Rising && ahead.ShownSeconds >= LeastShownSeconds)
            {
                ahead.Hurry();
            }
        }
    }

    protected override void OnInit() => UiRect.Of(Owner).Stretch();

    private void Start(FloatTextItem item) => item.DoAnimation(_floatHeight, _floatAnimDuration, _floatWaitDuration, () => OnTextCompleted(item));

    // The last text before index <paramref name="before"/> pinned to the same point, still up.
    private FloatTextItem? Ahead(FloatTextItem item, int before)
    {
        for (var i = before - 1; i >= 0; i--)
        {
            if (_up[i].SharesPointWith(item))
            {
                return _up[i];
            }
        }

        return null;
    }

    // The battle's spins counters that show, in the layer's units.
    private void TakeKeepOut()
    {
        _keepOut.Clear();
        if (UI.GetWindow<SlotMachineWindow>() is not { } battle)
        {
            return;
        }

        var layer = UI.Canvas;
        foreach (var avatar in battle.AvatarsSection.Avatars)
        {
            if (avatar.ShownSpinCounter is { } counter && Runtime.Ui.TryGetScreenBox(counter, out var box))
            {
                var low = layer.ScreenToCanvasPosition(new Vector3(box.X, box.Y, 0f));
                var high = layer.ScreenToCanvasPosition(new Vector3(box.XMax, box.YMax, 0f));
                _keepOut.Add(new Box2(low.X, low.Y, high.X - low.X, high.Y - low.Y));
            }
        }
    }

    // The texts' pool lives inside the window, stretched over it; a show after the first finds it there.
    protected override void OnShowed()
    {
        var pool = ObjectPoolManager.Instance.EnsurePoolByTemplate(_textPrefab.Owner);
        pool.Transform.Reparent(Transform, keepWorldPlacement: true);
        var rect = UiRect.Of(pool.Owner);
        pool.Transform.RestoreLocalSettingsToDefault();
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SetOffsets(Vector2.Zero, Vector2.Zero);
    }
}
