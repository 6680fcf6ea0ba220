using Talvern.Battle;

namespace ecs;

/// <summary>One frame, on an entity of its own: an element of the items bar was tapped.</summary>
public struct ConsumableItemClickEvent
{
    public ItemUIElement Item;
}
