namespace ecs;

/// <summary>Adds up every hit of the frame into each <see cref="DamageWaitRequest"/>; one whose sum is above 0 is answered.</summary>
public sealed partial class DamageWaitSystem : IRunSystem
{
    private World world = null!;
    private Filter<With<DamageWaitRequest>> reqs = null!;
    private Filter<With<DamageEvent>> hits = null!;

    public void Run()
    {
        var events = world.Pool<DamageEvent>();
        foreach (var row in reqs.Walk(world.Pool<DamageWaitRequest>()))
        {
            ref var wait = ref row.Component;
            foreach (var hit in hits.Walk(events))
            {
                wait.damage += hit.Component.data.value;
            }

            if (wait.damage > 0f)
            {
                row.Entity.GetOrAdd<DoneTag>();
            }
        }
    }
}
