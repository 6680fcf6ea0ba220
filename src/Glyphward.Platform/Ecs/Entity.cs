using System.Runtime.CompilerServices;

namespace Glyphward.Platform.Ecs;

/// <summary>
/// A handle to an entity: its id, its generation and the world that holds it. The default handle (id 0,
/// generation 0, no world) is the null handle and is never alive, because live generations start at 1. A handle
/// can be rebuilt from its three parts (scripts keep entities as numbers and a world); it stays valid only while
/// the world is alive and the id still carries that generation.
/// </summary>
public readonly struct Entity : IEquatable<Entity>
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Entity(World? world, int id, ushort generation)
    {
        World = world;
        Id = id;
        Generation = generation;
    }

    public World? World { get; }

    public int Id { get; }

    public ushort Generation { get; }

    /// <summary>Whether the world is alive and the id still carries this generation.</summary>
    public bool IsAlive => World is { } world && world.IsCurrent(Id, Generation);

    public static bool operator ==(Entity left, Entity right) => left.Equals(right);

    public static bool operator !=(Entity left, Entity right) => !left.Equals(right);

    /// <summary>Adds a zeroed component and returns it; the entity must not have one yet.</summary>
    public ref T Add<T>()
        where T : struct => ref RequireWorld().Pool<T>().Add(this);

    /// <summary>The entity's component, by reference; it must be there.</summary>
    public ref T Get<T>()
        where T : struct => ref RequireWorld().Pool<T>().Get(this);

    /// <summary>The entity's component, added zeroed when missing.</summary>
    public ref T GetOrAdd<T>()
        where T : struct => ref RequireWorld().Pool<T>().GetOrAdd(this);

    /// <summary>Whether the entity is alive and has the component.</summary>
    public bool Has<T>()
        where T : struct => World is { IsAlive: true } world && world.Pool<T>().Has(this);

    /// <summary>
    /// Removes the component when the entity has it and tells whether it did; removing the last component
    /// destroys the entity.
    /// </summary>
    public bool Remove<T>()
        where T : struct => World is { IsAlive: true } world && world.Pool<T>().Remove(this);

    /// <summary>
    /// Destroys the entity with all its components at once and tells whether it did; a handle that is no longer
    /// alive is left alone.
    /// </summary>
    public bool Destroy() => World is { } world && world.DestroyEntity(this);

    public bool Equals(Entity other) => Id == other.Id && Generation == other.Generation && ReferenceEquals(World, other.World);

    public override bool Equals(object? obj) => obj is Entity other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Id, Generation, World);

    public override string ToString() => World is null && Id == 0 && Generation == 0 ? "Entity(null)" : $"Entity({Id}:{Generation})";

    private World RequireWorld() => World ?? throw new InvalidOperationException($"{this} belongs to no world.");
}
