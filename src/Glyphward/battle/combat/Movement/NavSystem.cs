namespace ecs;

/// <summary>Re-plans each walk towards where its target stands now, while the walk still has a way to go.</summary>
public sealed partial class NavSystem : IRunSystem
{
    private World world = null!;
    private Filter<With<NavTransformRequest>> filter = null!;

    public void Run()
    {
        foreach (var row in filter.Walk(world.Pool<NavTransformRequest>()))
        {
            ref var walk = ref row.Component;
            var agent = walk.nav.Agent;
            if (agent.HasPath && agent.RemainingDistance >= agent.StoppingDistance)
            {
                agent.FindPath(walk.target.Get<TRS>().pos, walk.path);
                agent.Follow(walk.path);
            }
        }
    }
}
