namespace ecs;

/// <summary>A mana gain as a script fills it in, before it becomes an <see cref="AddManaEvent"/>.</summary>
public struct ManaAddRequest
{
    public Entity target;
    public float amount;

    /// <summary>For scripts; no system reads it.</summary>
    public bool isBlocked;
}
