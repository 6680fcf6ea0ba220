using Talvern;

namespace ecs;

/// <summary>Request: every wild rune of the world, on the board, in the pool or hidden.</summary>
public struct GetWildRunesRequest
{
    public HList<Entity> _result;
}
