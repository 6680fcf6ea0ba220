using Talvern;

namespace ecs;

/// <summary>Request: take the selected mark off these entities, in order.</summary>
public struct DeselectItemsRequest
{
    public HList<Entity> _heroes;
}
