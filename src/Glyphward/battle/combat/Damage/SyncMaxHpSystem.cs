using Talvern.Autogen;

namespace ecs;

/// <summary>
/// Keeps every unit's maximum health at its <c>MAX_HP</c> stat plus its <c>MAX_HP_BONUS</c> modifiers. A lowered
/// maximum brings the current health down with it, so health never reads above its maximum; a unit whose maximum
/// falls to 0 or below dies of it, and its death is reported as a hit's would be. A unit whose stats hold no
/// <c>MAX_HP</c> keeps the health it has: its maximum isn't the stats' to set.
/// </summary>
public sealed partial class SyncMaxHpSystem : IRunSystem
{
    private World world = null!;
    private Filter<With<Health, Stats>> filter = null!;

    public void Run()
    {
        var modifiers = world.Pool<Modifiers>();
        foreach (var row in filter.Walk(world.Pool<Health>(), world.Pool<Stats>()))
        {
            if (row.Second.Content is not { } stats || !stats.TryGetValue(EnumStatType.MAX_HP, out var max))
            {
                continue;
            }

            ref var health = ref row.First;
            var entity = row.Entity;
            if (modifiers.Has(entity))
            {
                max += modifiers.Get(entity).CalculateOrGetDefaultFor(EnumModifierType.MAX_HP_BONUS);
            }

            health.max = max;
            if (health.current > max)
            {
                var wasAlive = health.IsAlive;
                health.current = max > 0f ? max : 0f;
                if (wasAlive && !health.IsAlive)
                {
                    GameUtils.TrySendKillEcsHeroEvent(entity);
                }
            }
        }
    }
}
