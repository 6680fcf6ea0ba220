using Talvern.Autogen;

namespace ecs;

/// <summary>One frame, on an entity of its own: add these values to the modifiers of <see cref="Hero"/>.</summary>
public struct ApplyModifiersEvent
{
    public Entity Hero;
    public Dictionary<EnumModifierType, float> Modifiers;
}
