using Talvern;

namespace ecs;

/// <summary>
/// Answers <see cref="CreateMinionRequest"/>: a new minion entity, and a hand-over request that gives it to its
/// owner later in the frame. A prototype whose script can't be started makes neither: the request is answered as
/// failed, with the start's error. Answered requests are served again: the poster removes its request at its next
/// tick, before this system runs again.
/// </summary>
public sealed partial class CreateMinionSystem : IRunSystem
{
    private World world = null!;
    private Filter<With<CreateMinionRequest>> filter = null!;

    public void Run()
    {
        foreach (var request in filter)
        {
            ref var asked = ref request.Get<CreateMinionRequest>();

            // Checked before the minion is made: its hand-over would fail to start it in every frame after.
            try
            {
                Script.EnsureStartable(G.Instance!.VM!, asked.proto.script);
            }
            catch (Exception e)
            {
                request.GetOrAdd<RequestFailed>().message = e.Message;
                request.GetOrAdd<DoneTag>();
                continue;
            }

            var minion = world.CreateEntity();
            minion.Add<NewEvent>();
            minion.Add<Minion>().proto = asked.proto;
            var handOver = world.CreateEntity();
            handOver.Add<ChangeOwnerForMinionRequest>() = new ChangeOwnerForMinionRequest { minion = minion, newOwner = asked.owner };
            request.Get<CreateMinionRequest>().result = minion;
            request.GetOrAdd<DoneTag>();
        }
    }
}
