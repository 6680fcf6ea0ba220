namespace Talvern.Metagame;

/// <summary>
/// The top bar with the souls counter, shown with the main window and refreshed by the level-won window. While it
/// shows, its counter follows the souls held, whatever changed them (a claim, a craft, a script, a reward), counting
/// to each new amount.
/// </summary>
public sealed class ConsumablesWindow : CounterWindow<ConsumableCounter>
{
    public Transform SoulsFlyTarget => SoulsCounter.Transform;

    public Transform GemsFlyTarget => SoulsCounter.Transform;

    // Nothing tells the views of a change of the inventory, and many places make one: the bar looks each frame.
    protected override void OnFrame()
    {
        var counter = SoulsCounter;
        var held = MetaViews.Services.Inventory.GetItemAmount(counter.Stock.id);
        if (counter.Target != held)
        {
            counter.UpdateCounter(held, skipAnimation: false);
        }
    }
}
