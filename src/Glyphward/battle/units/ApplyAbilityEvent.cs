using Talvern.Autogen;

namespace ecs;

/// <summary>One frame, on the unit: apply this ability; <see cref="rune"/> is the rune that triggered it, or the null entity.</summary>
public struct ApplyAbilityEvent
{
    public ConfAbility conf;
    public Entity rune;
}
