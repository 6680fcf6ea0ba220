namespace ecs;

/// <summary>
/// Steps every enabled entity's move of one kind on its transform, once a frame, and takes the move away in the
/// frame it arrives. A derived system says what clock its moves go by and how one step places the transform.
/// </summary>
public abstract partial class MovementDestinationSystem<TMove> : IRunSystem
    where TMove : struct
{
    private World world = null!;
    private Filter<With<TMove, TRS>, Without<DisabledTag>> filter = null!;

    public void Run()
    {
        var clock = Clock;
        foreach (var row in filter.Walk(world.Pool<TMove>(), world.Pool<TRS>()))
        {
            if (Arrives(row.First, ref row.Second, clock))
            {
                row.Entity.Remove<TMove>();
            }
        }
    }

    /// <summary>This frame's reading of the clock the moves go by.</summary>
    protected abstract float Clock { get; }

    /// <summary>Places the transform for the clock's reading; true when the move is over.</summary>
    protected abstract bool Arrives(in TMove move, ref TRS trs, float clock);
}
