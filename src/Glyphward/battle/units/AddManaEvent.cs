namespace ecs;

/// <summary>One frame, on an entity of its own: a mana gain (or loss) to apply.</summary>
public struct AddManaEvent
{
    public Entity target;
    public float amount;

    /// <summary>How strongly the gain's feedback plays; the mana systems don't read it.</summary>
    public float intensity;
}
