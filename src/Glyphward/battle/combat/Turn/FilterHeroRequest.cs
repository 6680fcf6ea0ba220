using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>Request: the units of a side, appended to <see cref="Founded"/> in the hero filter's order.</summary>
public struct FilterHeroRequest
{
    public EnumParty Party;
    public HList<Entity> Founded;
}
