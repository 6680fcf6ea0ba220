namespace ecs;

/// <summary>Counts each <see cref="Timer{T}"/> of its marker type down by the frame's delta and removes it when it runs out.</summary>
public sealed partial class TimerSystem<T> : IRunSystem
    where T : struct
{
    private Filter<With<Timer<T>>> filter = null!;

    public void Run()
    {
        var delta = EngineRuntime.Current.Clock.DeltaTime;
        var pool = filter.World.Pool<Timer<T>>();
        foreach (var entity in filter)
        {
            ref var timer = ref pool.Get(entity);
            timer.Left -= delta;
            if (timer.Left <= 0f)
            {
                pool.Remove(entity);
            }
        }
    }
}
