using Glyphward.Platform.Engine.Routines;
using Glyphward.Platform.Engine.Scenes;
using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>The top bar with the souls counter and the item's live icon; the stock button makes it on first use.</summary>
public sealed class StockCountersWindow : ParameterlessWindow
{
    private StockCounter _soulsCounter = null!;

    public override bool NeedShowBackground => false;

    public override int ZOrder => -4;

    public StockCounter SoulsCounter => _soulsCounter;

    public Transform MoneyFlyTarget => _soulsCounter.Transform;

    public void Setup(StockCounter soulsCounter) => _soulsCounter = soulsCounter;

    public void SyncCounters(bool skipAnimation) => _soulsCounter.UpdateFromSave(skipAnimation);

    public Routine ShowScreenCoins() => RunRoutine(CounterWindows.Pause());

    protected override void OnInit()
    {
    }

    protected override void OnShowed() => _soulsCounter.UpdateFromSave(skipAnimation: true);
}
