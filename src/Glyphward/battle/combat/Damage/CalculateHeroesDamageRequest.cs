using Talvern;

namespace ecs;

/// <summary>Request: the combined damage figures of the attacking heroes, written into <see cref="damage"/>.</summary>
public struct CalculateHeroesDamageRequest
{
    public HList<Entity> heroes;
    public CalculateDamageData damage;
}
