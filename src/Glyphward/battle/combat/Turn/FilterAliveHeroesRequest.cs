using Talvern;

namespace ecs;

/// <summary>Request: those of the units to search that are not disabled, in order.</summary>
public struct FilterAliveHeroesRequest
{
    public HList<Entity> _heroesToSearch;
    public HList<Entity> _result;
}
