using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>Request: add the configured modifiers to <see cref="entity"/>.</summary>
public struct AddModifiersRequest
{
    public HList<ConfModifier> confModifiers;
    public Entity entity;
}
