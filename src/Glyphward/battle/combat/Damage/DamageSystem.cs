namespace ecs;

/// <summary>
/// Applies each damage event once and marks it to be destroyed at the end of the frame. Damage below 0 counts as
/// 0. A hit larger than the health left takes it to 0; otherwise the damage, rounded to a whole number (halves to
/// even), comes off. A unit that dies of the hit is reported to the quests, once; receivers no longer alive are
/// skipped, and a live receiver without health gets an empty one.
/// </summary>
public sealed partial class DamageSystem : IRunSystem
{
    private World world = null!;
    private Filter<With<DamageEvent>, Without<NeedDestroy>> filter = null!;

    /// <summary>The damage as a whole number, halves to the even neighbour (2.5 is 2, 3.5 is 4).</summary>
    public static int Whole(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>Health after a hit of <paramref name="value"/> (below 0 counts as 0).</summary>
    public static float Hit(float current, float value)
    {
        var v = value > 0f ? value : 0f;
        return current < v ? 0f : current - Whole(v);
    }

    public void Run()
    {
        foreach (var row in filter.Walk(world.Pool<DamageEvent>()))
        {
            var hit = row.Component;
            var receiver = hit.receiver;
            if (receiver.IsAlive)
            {
                ref var health = ref receiver.GetOrAdd<Health>();
                var wasAlive = health.IsAlive;
                health.current = Hit(health.current, hit.data.value);
                if (wasAlive && !health.IsAlive)
                {
                    GameUtils.TrySendKillEcsHeroEvent(receiver);
                }
            }

            row.Entity.Add<NeedDestroy>();
        }
    }
}
