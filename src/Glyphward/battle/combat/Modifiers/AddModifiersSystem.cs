using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>Answers <see cref="AddModifiersRequest"/>: each configured modifier is added to a live entity's modifiers, in order.</summary>
public sealed partial class AddModifiersSystem : RequestSystem<AddModifiersRequest>
{
    public static void AddModifiers(Entity entity, in HList<ConfModifier> confModifiers)
    {
        if (!entity.IsAlive)
        {
            return;
        }

        ref var modifiers = ref entity.Get<Modifiers>();
        for (var i = 0; i < confModifiers.Count; i++)
        {
            modifiers.Add(confModifiers[i].type, confModifiers[i].value);
        }
    }

    protected override void Answer(ref AddModifiersRequest asked)
    {
        AddModifiers(asked.entity, asked.confModifiers);
    }
}
