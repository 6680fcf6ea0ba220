using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>
/// Answers <see cref="RemoveModifiersRequest"/>: one equal value per configured modifier comes off a live entity's
/// modifiers, so a list added by <see cref="AddModifiersSystem"/> comes off exactly, other sources' values staying.
/// </summary>
public sealed partial class RemoveModifiersSystem : RequestSystem<RemoveModifiersRequest>
{
    public static void RemoveModifiersFromHero(Entity entity, in HList<ConfModifier> confModifiers)
    {
        if (!entity.IsAlive)
        {
            return;
        }

        ref var modifiers = ref entity.Get<Modifiers>();
        for (var i = 0; i < confModifiers.Count; i++)
        {
            modifiers.Remove(confModifiers[i].type, confModifiers[i].value);
        }
    }

    protected override void Answer(ref RemoveModifiersRequest asked)
    {
        RemoveModifiersFromHero(asked.entity, asked.confModifiers);
    }
}
