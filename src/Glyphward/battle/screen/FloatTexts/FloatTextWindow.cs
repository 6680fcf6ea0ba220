using ecs;
using Omrel.Core;

namespace Talvern.Battle;

/// <summary>
/// The layer the battle's floating texts show on, in front of the battle screen: each text is a pooled
/// <see cref="FloatTextItem"/> that lives inside the window from its show to the end of its animation.
/// </summary>
public sealed class FloatTextWindow : ParameterlessWindow
{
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
        item.DoAnimation(_floatHeight, _floatAnimDuration, _floatWaitDuration, () => OnTextCompleted(item));
    }

    /// <summary>Gives the item back to its pool.</summary>
    public void OnTextCompleted(FloatTextItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        Assets.Release(item.Owner);
    }

    protected override void OnInit() => UiRect.Of(Owner).Stretch();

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
