using Glyphward.Platform.Ecs;
using Talvern.Autogen;

namespace ecs;

/// <summary>
/// Keeps every unit's maximum health at its <c>MAX_HP</c> stat plus its <c>MAX_HP_BONUS</c> modifiers. A lowered
/// maximum brings the current health down with it, so health never reads above its maximum.
/// </summary>
public sealed class SyncMaxHpSystem : IRunSystem
{
    private readonly World world = null!;
    private readonly Filter<With<Health, Stats>> filter = null!;

    public void Run()
    {
        var modifiers = world.Pool<Modifiers>();
        foreach (var row in filter.Walk(world.Pool<Health>(), world.Pool<Stats>()))
        {
            ref var health = ref row.First;
            var max = row.Second.GetByOrDefault(EnumStatType.MAX_HP);
            var entity = row.Entity;
            if (modifiers.Has(entity))
            {
                max += modifiers.Get(entity).CalculateOrGetDefaultFor(EnumModifierType.MAX_HP_BONUS);
            }

            health.max = max;
            if (health.current > max)
            {
                health.current = max;
            }
        }
    }
}
