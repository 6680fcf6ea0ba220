using Talvern;

namespace ecs;

/// <summary>Request: wait for a tap on the element of one of the listed items; answered with that item.</summary>
public struct ConsumableItemFromListClickRequest
{
    public HList<Entity> items;
    public Entity _runeEntity;
}
