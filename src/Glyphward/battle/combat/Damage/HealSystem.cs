namespace ecs;

/// <summary>
/// Applies the frame's heals: health goes up by the amount, kept within 0 and the maximum, then to a whole number.
/// A heal never lowers health (a fractional maximum, or health above a lowered maximum, stays as it is). Targets
/// no longer alive are skipped; a live target without health gets an empty one first. Each heal's event keeps the
/// health it gave from then on (0 for a skipped target, or one at its maximum), which is what its text shows.
/// </summary>
public sealed partial class HealSystem : IRunSystem
{
    private World world = null!;
    private Filter<With<HealEvent>> filter = null!;

    /// <summary>The health after healing <paramref name="amount"/>: the clamped sum made whole, never below where it was.</summary>
    public static float Healed(float current, float max, float amount)
    {
        var s = current + amount;
        s = s < 0f ? 0f : s > max ? max : s;
        var whole = MathF.Truncate(s);
        return whole < current && amount >= 0f ? current : whole;
    }

    public void Run()
    {
        foreach (var row in filter.Walk(world.Pool<HealEvent>()))
        {
            ref var heal = ref row.Component;
            if (!heal.target.IsAlive)
            {
                heal.amount = 0f;
                continue;
            }

            ref var health = ref heal.target.GetOrAdd<Health>();
            var before = health.current;
            health.current = Healed(before, health.max, heal.amount);
            heal.amount = health.current - before;
        }
    }
}
