namespace ecs;

/// <summary>
/// Each spin of the frame lowers every hero's spin counter by one; a counter that reaches exactly 0 lets the hero
/// attack. Further spins take it below 0 without tagging again, until scripts reset it.
/// </summary>
public sealed partial class CounterSpinsForAttackSystem : IRunSystem
{
    private World world = null!;
    private Filter<With<SpinEvent>> spins = null!;
    private Filter<With<CounterSpinsForAttack>> counters = null!;

    public void Run()
    {
        var pool = world.Pool<CounterSpinsForAttack>();
        for (var spin = spins.Count; spin > 0; spin--)
        {
            foreach (var row in counters.Walk(pool))
            {
                if (--row.Component.remaining_spins == 0)
                {
                    row.Entity.GetOrAdd<CanAttackTag>();
                }
            }
        }
    }
}
