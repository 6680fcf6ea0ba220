namespace Talvern.Metagame;

/// <summary>The top bar with the souls counter, shown with the main window and refreshed by the level-won window.</summary>
public sealed class ConsumablesWindow : CounterWindow<ConsumableCounter>
{
    public Transform SoulsFlyTarget => SoulsCounter.Transform;

    public Transform GemsFlyTarget => SoulsCounter.Transform;
}
