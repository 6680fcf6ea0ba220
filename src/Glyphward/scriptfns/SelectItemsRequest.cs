using Talvern;

namespace ecs;

/// <summary>Request: mark these entities selected, in order.</summary>
public struct SelectItemsRequest
{
    public HList<Entity> _heroes;
}
