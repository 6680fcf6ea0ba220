using Glyphward.Platform.Engine.Time;

namespace ecs;

/// <summary>Moves each entity by its direction times its speed times the frame's delta.</summary>
public sealed partial class MovementLinearSystem : IRunSystem
{
    private World world = null!;
    private Filter<With<MovementLinear, TRS>, Without<DisabledTag>> filter = null!;

    public void Run()
    {
        var dt = GameClock.Current.DeltaTime;
        foreach (var row in filter.Walk(world.Pool<MovementLinear>(), world.Pool<TRS>()))
        {
            var move = row.First;
            ref var trs = ref row.Second;
            trs.pos += move.dir * move.speed * dt;
        }
    }
}
