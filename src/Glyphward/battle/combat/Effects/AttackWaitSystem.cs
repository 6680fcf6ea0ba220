namespace ecs;

/// <summary>
/// Answers <see cref="AttackWaitRequest"/> with the first hit of the frame made by its inflictor (id and generation):
/// its receiver and its damage as a whole number (halves to even). Without one the request waits.
/// </summary>
public sealed partial class AttackWaitSystem : IRunSystem
{
    private World world = null!;
    private Filter<With<AttackWaitRequest>> reqs = null!;
    private Filter<With<DamageEvent>> hits = null!;

    public void Run()
    {
        if (hits.IsEmpty)
        {
            return;
        }

        var events = world.Pool<DamageEvent>();
        foreach (var row in reqs.Walk(world.Pool<AttackWaitRequest>()))
        {
            ref var wait = ref row.Component;
            foreach (var hit in hits.Walk(events))
            {
                var inflictor = hit.Component.inflictor;
                if (inflictor.Id != wait.inflictor.Id || inflictor.Generation != wait.inflictor.Generation)
                {
                    continue;
                }

                wait.target = hit.Component.receiver;
                wait.damage = DamageSystem.Whole(hit.Component.data.value);
                row.Entity.GetOrAdd<DoneTag>();
                break;
            }
        }
    }
}
