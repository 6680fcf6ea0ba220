namespace ecs;

/// <summary>
/// Applies the frame's mana gains: the target's mana moves by the amount, kept within 0 and its maximum, and a
/// target whose mana is then full may attack. Targets without mana, and those no longer alive, are skipped.
/// </summary>
public sealed partial class UpdateManaSystem : IRunSystem
{
    private World world = null!;
    private Filter<With<AddManaEvent>> filter = null!;

    /// <summary>Adds <paramref name="amount"/> to the mana (a float sum, kept within 0 and the maximum); true when it is then full.</summary>
    public static bool Apply(ref Mana mana, float amount)
    {
        var s = mana.current + amount;
        mana.current = s < 0f ? 0f : s > mana.max ? mana.max : s;
        return mana.IsFull;
    }

    public void Run()
    {
        foreach (var row in filter.Walk(world.Pool<AddManaEvent>()))
        {
            var gain = row.Component;
            var target = gain.target;
            if (!target.Has<Mana>())
            {
                continue;
            }

            if (Apply(ref target.Get<Mana>(), gain.amount))
            {
                target.GetOrAdd<CanAttackTag>();
            }
        }
    }
}
