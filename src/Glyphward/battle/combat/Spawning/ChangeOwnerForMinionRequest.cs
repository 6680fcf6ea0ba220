namespace ecs;

/// <summary>Request: hand <see cref="minion"/> over to <see cref="newOwner"/>, whose earlier minion stops.</summary>
public struct ChangeOwnerForMinionRequest
{
    public Entity minion;
    public Entity newOwner;
}
