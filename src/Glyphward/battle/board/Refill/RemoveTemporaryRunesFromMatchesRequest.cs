using Talvern;

namespace ecs;

/// <summary>Request: destroy the temporary runes of these matches.</summary>
public struct RemoveTemporaryRunesFromMatchesRequest
{
    public HList<Entity> _matches;
}
