namespace ecs;

/// <summary>
/// Adds each modifier event's values to its hero's modifiers, in map order, and marks the hero changed. A hero no
/// longer alive (it died earlier in the frame) is passed over.
/// </summary>
public sealed partial class ApplyModifiersSystem : IRunSystem
{
    private World world = null!;
    private Filter<With<ApplyModifiersEvent>> filter = null!;

    public void Run()
    {
        foreach (var row in filter.Walk(world.Pool<ApplyModifiersEvent>()))
        {
            var applied = row.Component;
            var hero = applied.Hero;
            if (!hero.IsAlive)
            {
                continue;
            }

            ref var modifiers = ref hero.Get<Modifiers>();
            if (applied.Modifiers is { } values)
            {
                foreach (var (type, value) in values)
                {
                    modifiers.Add(type, value);
                }
            }

            hero.GetOrAdd<ModifiersChangedEvent>();
        }
    }
}
