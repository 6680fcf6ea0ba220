using Talvern;

namespace ecs;

/// <summary>Request: search the board; the answer is the new match entities in the order found.</summary>
public struct FindAvailableMatchesRequest
{
    public HList<Entity> _matches;
}
