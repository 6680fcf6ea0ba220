namespace ecs;

/// <summary>The unit a minion belongs to.</summary>
public struct Owner
{
    public Entity owner;
}
