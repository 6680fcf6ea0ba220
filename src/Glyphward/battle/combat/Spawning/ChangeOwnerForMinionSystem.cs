using Talvern;

namespace ecs;

/// <summary>
/// Answers <see cref="ChangeOwnerForMinionRequest"/>: the new owner's earlier minion stops, the minion's own script
/// stops, and the minion starts a new script for its new owner. An owner keeps exactly one running minion; a
/// replaced one stays in the world without a script. The hand-over's request entity goes once served, and also
/// when the minion's script can't start: that error goes on to the run, and nothing else changes.
/// </summary>
public sealed partial class ChangeOwnerForMinionSystem : IRunSystem
{
    private World world = null!;
    private Filter<With<ChangeOwnerForMinionRequest>, Without<DoneTag>> requests = null!;
    private Filter<With<Minion, Owner>> minions = null!;

    /// <summary>
    /// The running minion of <paramref name="ownerEntity"/> (id and generation): the first of its minions whose script
    /// still runs and is not asked to stop, or the null entity. Minions it had before keep pointing at it, stopped.
    /// </summary>
    public Entity GetMinionWithOwner(Entity ownerEntity)
    {
        foreach (var row in minions.Walk(world.Pool<Owner>()))
        {
            var owner = row.Component.owner;
            if (owner.Id == ownerEntity.Id && owner.Generation == ownerEntity.Generation && IsRunning(row.Entity))
            {
                return row.Entity;
            }
        }

        return default;
    }

    /// <summary>Stops the minion's running script, when it has an owner and a live script; the minion keeps its owner.</summary>
    public static void RemoveCurrentOwner(Entity minionEntity)
    {
        if (!minionEntity.Has<Owner>())
        {
            return;
        }

        var script = minionEntity.Get<Minion>().script;
        if (script.IsAlive && script.Has<RunScript>())
        {
            script.Get<RunScript>().force_stop = true;
        }
    }

    /// <summary>Stops the owner's running minion, if it has one.</summary>
    public void RemoveCurrentMinionFromOwner(Entity owner)
    {
        var minion = GetMinionWithOwner(owner);
        if (minion.IsAlive)
        {
            RemoveCurrentOwner(minion);
        }
    }

    /// <summary>Starts the minion's script for its new owner, with (minion, owner) as arguments, on a new script entity.</summary>
    public void SetNewOwner(Entity minionEntity, Entity ownerEntity)
    {
        ref var minion = ref minionEntity.Get<Minion>();
        var fiber = Script.Request(minion.proto.script, VEXIL_Entity.ToVal(minionEntity), VEXIL_Entity.ToVal(ownerEntity));
        var script = world.CreateEntity();
        script.Add<RunScript>().script = fiber;
        minionEntity.Get<Minion>().script = script;
        minionEntity.GetOrAdd<Owner>().owner = ownerEntity;
    }

    public void Run()
    {
        foreach (var request in requests)
        {
            var handOver = request.Get<ChangeOwnerForMinionRequest>();
            try
            {
                // A minion whose script can't start changes nothing, and the owner keeps its running minion.
                Script.EnsureStartable(G.Instance!.VM!, handOver.minion.Get<Minion>().proto.script);
                RemoveCurrentMinionFromOwner(handOver.newOwner);
                RemoveCurrentOwner(handOver.minion);
                SetNewOwner(handOver.minion, handOver.newOwner);
            }
            finally
            {
                // Served or failed, a hand-over is tried once.
                request.Destroy();
            }
        }
    }

    // A minion whose script entity is live and not yet asked to stop; the runner ends a stopped one at its next pass.
    private static bool IsRunning(Entity minionEntity)
    {
        var script = minionEntity.Get<Minion>().script;
        return script.IsAlive && script.Has<RunScript>() && !script.Get<RunScript>().force_stop;
    }
}
