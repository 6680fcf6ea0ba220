using Talvern.Autogen;

namespace ecs;

/// <summary>Request: make a consumable item of the level with its amount; answered with the item entity.</summary>
public struct CreateLevelConsumableRequest
{
    public ConfConsumable Item;
    public uint Amount;
    public Entity Result;
}
