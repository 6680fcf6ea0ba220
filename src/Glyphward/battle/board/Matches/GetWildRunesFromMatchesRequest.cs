using Talvern;

namespace ecs;

/// <summary>Request: the wild runes of these matches, match by match in their orders.</summary>
public struct GetWildRunesFromMatchesRequest
{
    public HList<Entity> _matches;
    public HList<Entity> _result;
}
