namespace Glyphward.Platform.Ecs;

/// <summary>What a world and its filters need of a pool without knowing its component type.</summary>
internal interface IComponentPool
{
    Type ComponentType { get; }

    int Count { get; }

    /// <summary>The pool's bit in its world's per-entity component masks.</summary>
    int Bit { get; }

    /// <summary>Where the pool keeps each entity's component.</summary>
    SlotIndex Index { get; }

    int OwnerAt(int slot);

    ushort OwnerGenerationAt(int slot);

    /// <summary>When the entity's component was added (the world's clock); the entity must have it.</summary>
    long AddedAt(int id);

    /// <summary>When the id last lost this component (the world's clock), 0 when never.</summary>
    long RemovedAt(int id);

    /// <summary>
    /// Removes the component the entity has, keeping filters up to date; while the entity is being destroyed no
    /// filter gains it and the world frees it itself.
    /// </summary>
    void Detach(int id, bool destroying);

    /// <summary>Removes the entity's component; false when it has none.</summary>
    bool Remove(Entity entity);

    /// <summary>Removes the component from every entity that has it, in the pool's order.</summary>
    void RemoveFromAll();

    /// <summary>Tells a filter whose <paramref name="include"/>th pool this is about every component this pool moves.</summary>
    void AddIncludingFilter(EntityFilter filter, int include);

    void AddExcludingFilter(EntityFilter filter);

    /// <summary>Lets go of every component at once (the world is destroyed).</summary>
    void Drop();
}
