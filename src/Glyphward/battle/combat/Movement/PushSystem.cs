namespace ecs;

/// <summary>Starts a jump of each pushed entity to where it stands plus the push's direction; the event stays as it is.</summary>
public sealed partial class PushSystem : IRunSystem
{
    private World world = null!;
    private Filter<With<PushEvent, TRS>, Without<DisabledTag>> filter = null!;

    public void Run()
    {
        var tweens = TweenRunner.Current;
        foreach (var row in filter.Walk(world.Pool<PushEvent>(), world.Pool<TRS>()))
        {
            var push = row.First;
            var trs = row.Second;
            tweens.Jump(trs.tfm!, trs.pos + push.direction, push.power, 1, push.ttl);
        }
    }
}
