namespace ecs;

/// <summary>Holds the owned minions that have no view yet; its run does nothing (scripts give minions their views).</summary>
public sealed partial class CreateMinionViewSystem : IRunSystem
{
    private Filter<With<Minion, Owner>, Without<MinionView>> filter = null!;

    public int Waiting => filter.Count;

    public void Run()
    {
    }
}
