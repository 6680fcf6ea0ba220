namespace ecs;

/// <summary>The cells' power look: cells have none, so it does nothing.</summary>
public sealed partial class CellsViewPowerSystem : IRunSystem
{
    public void Run()
    {
    }
}
