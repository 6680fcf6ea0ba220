using Talvern;

namespace ecs;

/// <summary>Request: the level's consumable items with more than <see cref="minAmount"/> of them.</summary>
public struct FindItemsRequest
{
    public int minAmount;
    public HList<Entity> result;
}
