using Glyphward.Platform.Engine.Routines;
using Glyphward.Platform.Engine.Scenes;
using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>The top bar with the souls counter, shown with the main window and refreshed by the level-won window.</summary>
public sealed class ConsumablesWindow : ParameterlessWindow
{
    private ConsumableCounter _soulsCounter = null!;

    public override bool NeedShowBackground => false;

    public override int ZOrder => -4;

    public ConsumableCounter SoulsCounter => _soulsCounter;

    public Transform SoulsFlyTarget => _soulsCounter.Transform;

    public Transform GemsFlyTarget => _soulsCounter.Transform;

    public void Setup(ConsumableCounter soulsCounter) => _soulsCounter = soulsCounter;

    /// <summary>Shows the inventory's souls.</summary>
    public void SyncCounters(bool skipAnimation) => _soulsCounter.UpdateFromSave(skipAnimation);

    /// <summary>Starts the pause the level-won window waits for before it closes (1 s, then 2 s); nothing changes on screen.</summary>
    public Routine ShowScreenCoins() => RunRoutine(CounterWindows.Pause());

    protected override void OnInit()
    {
    }
}
