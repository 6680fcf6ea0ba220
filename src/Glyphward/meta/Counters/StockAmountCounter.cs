using Omrel.Core;
using Talvern.Autogen;

namespace Talvern.Metagame;

/// <summary>
/// What the two resource counters share: the counted stock item, found by its string id, and a label
/// holding the amount as a whole number that changes at once or through an animation of the counter's kind.
/// </summary>
public abstract partial class StockAmountCounter : SceneComponent
{
    private string _alias = string.Empty;
    private ConfStock? _stock;

    /// <summary>
    /// The counted stock item, looked up when first asked for: a counter that only shows numbers it is given (the
    /// battle window's) never needs it, so its window can be made before the root has its configs.
    /// </summary>
    public ConfStock Stock => _stock ??= MetaViews.Services.Configs().Get<ConfStock>(_alias);

    public UiText Label => _counter;

    /// <summary>The change animation under way, if any.</summary>
    protected MotionSequence? UpdateSequence { get; set; }

    public void SetCounter(uint count, bool skipAnimation) => UpdateCounter(count, skipAnimation);

    /// <summary>Shows the inventory's amount of the stock item.</summary>
    public void UpdateFromSave(bool skipAnimation) => UpdateCounter(MetaViews.Services.Inventory.GetItemAmount(Stock.id), skipAnimation);

    /// <summary>The number the counter was last asked to show (its label ends on it), or none before any.</summary>
    public uint? Target { get; private set; }

    /// <summary>Shows <paramref name="count"/>: nothing when it is shown already, at once when asked, else animated.</summary>
    public void UpdateCounter(uint count, bool skipAnimation)
    {
        if (CounterLabel.Shows(_counter, count))
        {
            Target = count;
            return;
        }

        Target = count;
        if (skipAnimation)
        {
            // A count still running would write over the number afterwards; ended, its punch is back to scale.
            if (UpdateSequence is { IsActive: true })
            {
                UpdateSequence.Kill(complete: true);
            }

            CounterLabel.Write(_counter, count);
            return;
        }

        UpdateCounterWithAnimation(count);
    }

    /// <summary>Kills the running change where it stands and animates from the number shown now to <paramref name="endValue"/>.</summary>
    public abstract void UpdateCounterWithAnimation(uint endValue);

    /// <summary>The counted item's string id and the label; the template's settings.</summary>
    [TemplateParts]
    protected partial void SetupCounter(string alias, UiText counter);

    /// <summary>Kills the running change when it plays, then starts a punch of the label's scale joined with a count from the number shown.</summary>
    protected void Animate(uint endValue, float punch, float seconds, object? target)
    {
        if (UpdateSequence is { IsActive: true, IsPlaying: true })
        {
            UpdateSequence.Kill();
        }

        var tweens = Runtime.Tweens;
        var from = CounterLabel.Shown(_counter) ?? 0;
        var sequence = tweens.Sequence();
        if (target is not null)
        {
            sequence.Target(target);
        }

        sequence
            .Join(tweens.PunchScale(_counter.Transform, new Vector3(punch), seconds, 10, 1f))
            .Join(CounterLabel.CountTo(tweens, _counter, from, endValue, seconds));
        UpdateSequence = sequence;
    }

    protected override void OnCopied(SceneComponent source, InstanceMap map)
    {
        _stock = null;
        UpdateSequence = null;
        Target = null;
    }
}
