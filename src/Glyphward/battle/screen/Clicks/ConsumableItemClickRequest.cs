namespace ecs;

/// <summary>Request: wait for a tap on an element of the items bar; answered with its item, or the null entity.</summary>
public struct ConsumableItemClickRequest
{
    public Entity _runeEntity;
}
