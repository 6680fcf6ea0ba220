using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>The cost button that refreshes the stock counters' window when it pays.</summary>
public sealed class StockButton : CostButton
{
    protected override void RefreshCounters() => UI.GetOrCreate<StockCountersWindow>().SyncCounters(skipAnimation: false);
}
