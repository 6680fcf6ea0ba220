namespace Talvern.Metagame;

/// <summary>The top bar with the souls counter and the item's live icon; the stock button makes it on first use.</summary>
public sealed class StockCountersWindow : CounterWindow<StockCounter>
{
    public Transform MoneyFlyTarget => SoulsCounter.Transform;

    protected override void OnShowed() => SoulsCounter.UpdateFromSave(skipAnimation: true);
}
