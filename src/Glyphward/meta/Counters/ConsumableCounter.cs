namespace Talvern.Metagame;

/// <summary>
/// Shows the amount of one stock item in a label and animates changes: the label punches and counts from the
/// number shown to the new one. Disabled, it completes its animation at once, so the label shows the end value.
/// </summary>
public sealed class ConsumableCounter : StockAmountCounter
{
    public const float PunchSeconds = 0.4f;

    private UiImage? _icon;

    /// <summary>The string id of the counted stock item, the label and the (unused) icon; the template's settings.</summary>
    public void Setup(string alias, UiText counter, UiImage? icon = null)
    {
        SetupCounter(alias, counter);
        _icon = icon;
    }

    public UiImage? Icon => _icon;

    public override void UpdateCounterWithAnimation(uint endValue)
    {
        Label.Transform.LocalScale = Vector3.One;
        Animate(endValue, 0.1f, PunchSeconds, target: this);
    }

    protected override void OnDeactivated()
    {
        if (!IsDestroyed)
        {
            Runtime.Tweens.CompleteTargeted(this);
        }
    }
}
