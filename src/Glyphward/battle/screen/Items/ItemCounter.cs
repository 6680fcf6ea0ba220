namespace ecs;

/// <summary>An item and its amount: the id of its config record and how many there are.</summary>
public struct ItemCounter
{
    public uint ProtoId;
    public int Count;
}
