namespace ecs;

/// <summary>Counts each <see cref="TTL"/> down by the frame's delta; an entity whose time is up goes through <see cref="Integration.DestroyEntity"/>.</summary>
public sealed partial class TTLSystem : IRunSystem
{
    private Filter<With<TTL>> filter = null!;

    public void Run()
    {
        var delta = EngineRuntime.Current.Clock.DeltaTime;
        var pool = filter.World.Pool<TTL>();
        foreach (var entity in filter)
        {
            ref var ttl = ref pool.Get(entity);
            ttl.ttl -= delta;
            if (ttl.ttl <= 0f)
            {
                Integration.DestroyEntity(entity);
            }
        }
    }
}
