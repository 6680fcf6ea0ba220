using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>Adds up every hit of the frame into each <see cref="DamageWaitRequest"/>; one whose sum is above 0 is answered.</summary>
public sealed class DamageWaitSystem : IRunSystem
{
    private readonly World world = null!;
    private readonly Filter<With<DamageWaitRequest>> reqs = null!;
    private readonly Filter<With<DamageEvent>> hits = null!;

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
