namespace ecs;

/// <summary>Marks a consumable item of the level (a potion and the like).</summary>
public struct ConsumableItem
{
}
