using Talvern;

namespace ecs;

/// <summary>Request: those of <see cref="All"/> that may attack now, in order, as <see cref="Founded"/>.</summary>
public struct FilterHeroWithCanAttackRequest
{
    public HList<Entity> All;
    public HList<Entity> Founded;
}
