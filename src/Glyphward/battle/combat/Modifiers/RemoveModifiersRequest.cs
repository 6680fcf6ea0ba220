using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>Request: take the configured modifiers off <see cref="entity"/>, one equal value per entry.</summary>
public struct RemoveModifiersRequest
{
    public HList<ConfModifier> confModifiers;
    public Entity entity;
}
