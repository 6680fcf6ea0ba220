using Talvern;

namespace ecs;

/// <summary>Request: those of these matches that hold a wild rune.</summary>
public struct GetMatchesWithWildRunesRequest
{
    public HList<Entity> _matches;
    public HList<Entity> _result;
}
