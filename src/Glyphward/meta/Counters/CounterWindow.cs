using System.Collections;
using Glyphward.Platform.Engine.Routines;
using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>
/// What the two top-bar counter windows share: one souls counter of kind <typeparamref name="TCounter"/>, shown
/// with no background of its own under every other window.
/// </summary>
public abstract class CounterWindow<TCounter> : ParameterlessWindow
    where TCounter : StockAmountCounter
{
    private TCounter _soulsCounter = null!;

    public override bool NeedShowBackground => false;

    public override int ZOrder => -4;

    public TCounter SoulsCounter => _soulsCounter;

    public void Setup(TCounter soulsCounter) => _soulsCounter = soulsCounter;

    /// <summary>Shows the inventory's souls.</summary>
    public void SyncCounters(bool skipAnimation) => _soulsCounter.UpdateFromSave(skipAnimation);

    /// <summary>Starts the pause the level-won window waits for before it closes (1 s, then 2 s); nothing changes on screen.</summary>
    public Routine ShowScreenCoins() => RunRoutine(Pause());

    protected override void OnInit()
    {
    }

    private static IEnumerator Pause()
    {
        yield return Wait.Seconds(1f);
        yield return Wait.Seconds(2f);
    }
}
