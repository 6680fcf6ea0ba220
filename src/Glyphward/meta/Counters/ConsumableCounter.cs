using System.Numerics;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Tween;
using Talvern.Autogen;

namespace Talvern.Metagame;

/// <summary>
/// Shows the amount of one stock item in a label and animates changes: the label punches and counts from the
/// number shown to the new one. Disabled, it completes its animation at once, so the label shows the end value.
/// </summary>
public sealed class ConsumableCounter : SceneComponent
{
    public const float PunchSeconds = 0.4f;

    private string _consumableConfAlias = string.Empty;
    private UiImage? _icon;
    private UiText _counter = null!;
    private ConfStock? _stock;
    private MotionSequence? _updateSequence;

    /// <summary>The string id of the counted stock item, the label and the (unused) icon; the template's settings.</summary>
    public void Setup(string alias, UiText counter, UiImage? icon = null)
    {
        _consumableConfAlias = alias;
        _counter = counter;
        _icon = icon;
    }

    public ConfStock Stock => _stock ?? throw new InvalidOperationException("The counter '" + Owner.Name + "' isn't created yet.");

    public UiText Label => _counter;

    public UiImage? Icon => _icon;

    public void SetCounter(uint count, bool skipAnimation) => UpdateCounter(count, skipAnimation);

    /// <summary>Shows the inventory's amount of the stock item.</summary>
    public void UpdateFromSave(bool skipAnimation) => UpdateCounter(MetaViews.Services.Inventory.GetItemAmount(Stock.id), skipAnimation);

    /// <summary>Shows <paramref name="count"/>: nothing when it is shown already, at once when asked, else animated.</summary>
    public void UpdateCounter(uint count, bool skipAnimation)
    {
        if (CounterLabel.Shows(_counter, count))
        {
            return;
        }

        if (skipAnimation)
        {
            CounterLabel.Write(_counter, count);
            return;
        }

        UpdateCounterWithAnimation(count);
    }

    /// <summary>Kills the running change where it stands and counts from the number shown now, with a punch of the label.</summary>
    public void UpdateCounterWithAnimation(uint endValue)
    {
        if (_updateSequence is { IsActive: true, IsPlaying: true })
        {
            _updateSequence.Kill();
        }

        var tweens = Runtime.Tweens;
        var label = _counter.Transform;
        label.LocalScale = Vector3.One;
        var from = CounterLabel.Shown(_counter) ?? 0;
        _updateSequence = tweens.Sequence().Target(this);
        _updateSequence
            .Join(tweens.PunchScale(label, new Vector3(0.1f), PunchSeconds, 10, 1f))
            .Join(CounterLabel.CountTo(tweens, _counter, from, endValue, PunchSeconds));
    }

    protected override void OnCreated() => _stock = MetaViews.Services.Configs().Get<ConfStock>(_consumableConfAlias);

    protected override void OnDeactivated()
    {
        if (!IsDestroyed)
        {
            Runtime.Tweens.CompleteTargeted(this);
        }
    }

    protected override void OnCopied(SceneComponent source, InstanceMap map)
    {
        _stock = null;
        _updateSequence = null;
    }
}
