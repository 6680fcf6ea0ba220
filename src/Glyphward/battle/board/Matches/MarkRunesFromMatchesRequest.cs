using Talvern;

namespace ecs;

/// <summary>Request: show the runes of these matches as standing in available matches.</summary>
public struct MarkRunesFromMatchesRequest
{
    public HList<Entity> _matches;
}
