using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Glyphward.Platform.Ecs;

/// <summary>
/// A world's components of one type, kept as a sparse set: a dense array of values and an index from entity id
/// into it. Values are plain structs; a reference returned by <see cref="Get"/>, <see cref="Add"/> or
/// <see cref="GetOrAdd"/> stays good until the next addition to this pool.
/// </summary>
public sealed class ComponentPool<T> : IComponentPool
    where T : struct
{
    private const int FirstCapacity = 16;

    private readonly World _world;

    // This pool's bit in the world's per-entity component masks, as the word it lies in and the flag within it.
    private readonly int _bit;
    private readonly int _word;
    private readonly ulong _flag;

    // By entity id: whose component it holds and where (also held by _index, for the filters), and when the id
    // last lost this component.
    private readonly SlotIndex _index = new();
    private SlotIndex.Entry[] _sparse = [];
    private long[] _removedAt = [];

    // By slot.
    private T[] _items = new T[FirstCapacity];
    private int[] _owners = new int[FirstCapacity];
    private long[] _addedAt = new long[FirstCapacity];
    private int _count;

    private EntityFilter[] _including = [];
    private int[] _includedAs = [];
    private int _includingCount;
    private EntityFilter[] _excluding = [];
    private int _excludingCount;

    // Owners copied before a removal from every entity, reused from run to run.
    private int[] _sweep = [];

    internal ComponentPool(World world, int bit)
    {
        _world = world;
        _bit = bit;
        _word = bit >> 6;
        _flag = 1UL << (bit & 63);
    }

    public World World => _world;

    /// <summary>How many entities have the component.</summary>
    public int Count => _count;

    Type IComponentPool.ComponentType => typeof(T);

    int IComponentPool.Bit => _bit;

    SlotIndex IComponentPool.Index => _index;

    /// <summary>Whether the handle is alive and its entity has the component.</summary>
    public bool Has(Entity entity)
    {
        var sparse = _sparse;
        var id = entity.Id;
        if ((uint)id >= (uint)sparse.Length)
        {
            return false;
        }

        return sparse[id].Key == entity.Generation && ReferenceEquals(entity.World, _world);
    }

    /// <summary>The entity's component, by reference; fails when the handle is dead or the component missing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref T Get(Entity entity)
    {
        var sparse = _sparse;
        var id = entity.Id;
        if ((uint)id < (uint)sparse.Length)
        {
            var entry = Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(sparse), id);
            if (entry.Key == entity.Generation && ReferenceEquals(entity.World, _world))
            {
                // A present entry's slot always points inside the dense array.
                return ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_items), (nint)(uint)entry.Slot);
            }
        }

        ThrowMissing(entity);
        return ref Unsafe.NullRef<T>();
    }

    /// <summary>Adds a zeroed component to a live entity and returns it; the entity must not have one yet.</summary>
    public ref T Add(Entity entity)
    {
        RequireAlive(entity);
        var id = entity.Id;
        if (Contains(id))
        {
            throw new InvalidOperationException($"{entity} already has a {TypeNames.Of(typeof(T))} component.");
        }

        return ref Attach(id, entity.Generation);
    }

    /// <summary>The entity's component, added zeroed when missing; the handle must be alive.</summary>
    public ref T GetOrAdd(Entity entity)
    {
        if (Has(entity))
        {
            return ref _items[_sparse[entity.Id].Slot];
        }

        RequireAlive(entity);
        return ref Attach(entity.Id, entity.Generation);
    }

    /// <summary>
    /// Removes the component when the entity has it and tells whether it did; an entity left without
    /// components is destroyed.
    /// </summary>
    public bool Remove(Entity entity)
    {
        if (!Has(entity))
        {
            return false;
        }

        Detach(entity.Id, destroying: false);
        return true;
    }

    /// <summary>The slot of the component of the id's entity of that generation, or -1 when it has none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal int SlotOf(int id, ushort generation)
    {
        var sparse = _sparse;
        if ((uint)id < (uint)sparse.Length)
        {
            var entry = sparse[id];
            if (entry.Key == generation)
            {
                return entry.Slot;
            }
        }

        return -1;
    }

    /// <summary>The component in a slot, by reference; it stays good until the next addition to this pool.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal ref T At(int slot) => ref _items[slot];

    int IComponentPool.OwnerAt(int slot) => _owners[slot];

    ushort IComponentPool.OwnerGenerationAt(int slot) => (ushort)_sparse[_owners[slot]].Key;

    long IComponentPool.AddedAt(int id) => _addedAt[_sparse[id].Slot];

    long IComponentPool.RemovedAt(int id) => (uint)id < (uint)_removedAt.Length ? _removedAt[id] : 0;

    void IComponentPool.AddIncludingFilter(EntityFilter filter, int include)
    {
        if (_includingCount == _includedAs.Length)
        {
            Array.Resize(ref _includedAs, Math.Max(4, _includingCount * 2));
        }

        _includedAs[_includingCount] = include;
        Append(ref _including, ref _includingCount, filter);
    }

    void IComponentPool.AddExcludingFilter(EntityFilter filter) => Append(ref _excluding, ref _excludingCount, filter);

    void IComponentPool.Detach(int id, bool destroying) => Detach(id, destroying);

    void IComponentPool.RemoveFromAll()
    {
        var count = _count;
        if (count == 0)
        {
            return;
        }

        if (_sweep.Length < count)
        {
            _sweep = new int[Math.Max(count, _sweep.Length * 2)];
        }

        Array.Copy(_owners, _sweep, count);
        for (var i = 0; i < count; i++)
        {
            Detach(_sweep[i], destroying: false);
        }
    }

    void IComponentPool.Drop()
    {
        _sparse = _index.Entries = [];
        _removedAt = [];
        _items = [];
        _owners = [];
        _addedAt = [];
        _sweep = [];
        _count = 0;
    }

    private static void Append(ref EntityFilter[] filters, ref int count, EntityFilter filter)
    {
        if (count == filters.Length)
        {
            Array.Resize(ref filters, Math.Max(4, count * 2));
        }

        filters[count++] = filter;
    }

    private bool Contains(int id) => (uint)id < (uint)_sparse.Length && _sparse[id].Key != SlotIndex.Entry.Absent;

    private ref T Attach(int id, ushort generation)
    {
        for (var i = 0; i < _excludingCount; i++)
        {
            _excluding[i].Leave(id);
        }

        if (id >= _sparse.Length)
        {
            var size = Math.Max(id + 1, Math.Max(FirstCapacity, _sparse.Length * 2));
            var old = _sparse.Length;
            Array.Resize(ref _sparse, size);
            Array.Fill(_sparse, SlotIndex.Entry.None, old, size - old);
            Array.Resize(ref _removedAt, size);
            _index.Entries = _sparse;
        }

        if (_count == _items.Length)
        {
            var size = Math.Max(FirstCapacity, _count * 2);
            Array.Resize(ref _items, size);
            Array.Resize(ref _owners, size);
            Array.Resize(ref _addedAt, size);
        }

        var slot = _count++;
        _items[slot] = default;
        _owners[slot] = id;
        _addedAt[slot] = _world.Tick();
        _sparse[id] = new SlotIndex.Entry(generation, slot);
        _world.NoteAdded(id, _word, _flag);
        for (var i = 0; i < _includingCount; i++)
        {
            _including[i].Admit(id, generation);
        }

        return ref _items[slot];
    }

    private void Detach(int id, bool destroying)
    {
        var entry = _sparse[id];
        for (var i = 0; i < _includingCount; i++)
        {
            _including[i].Leave(id);
        }

        var slot = entry.Slot;
        var last = --_count;
        if (slot != last)
        {
            var moved = _owners[last];
            _items[slot] = _items[last];
            _owners[slot] = moved;
            _addedAt[slot] = _addedAt[last];
            _sparse[moved].Slot = slot;
            for (var i = 0; i < _includingCount; i++)
            {
                _including[i].Moved(moved, _includedAs[i], slot);
            }
        }

        _items[last] = default;
        _sparse[id] = SlotIndex.Entry.None;
        _removedAt[id] = _world.Tick();
        var emptied = _world.NoteRemoved(id, _word, _flag);
        if (destroying)
        {
            return;
        }

        for (var i = 0; i < _excludingCount; i++)
        {
            _excluding[i].Admit(id, (ushort)entry.Key);
        }

        if (emptied)
        {
            _world.Free(id);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void RequireAlive(Entity entity)
    {
        if (!ReferenceEquals(entity.World, _world) || !entity.IsAlive)
        {
            ThrowNotAlive(entity);
        }
    }

    [DoesNotReturn]
    private void ThrowNotAlive(Entity entity)
    {
        if (!ReferenceEquals(entity.World, _world))
        {
            throw new ArgumentException($"{entity} does not belong to this pool's world.", nameof(entity));
        }

        throw new InvalidOperationException($"{entity} is not alive.");
    }

    [DoesNotReturn]
    private void ThrowMissing(Entity entity)
    {
        RequireAlive(entity);
        throw new InvalidOperationException($"{entity} has no {TypeNames.Of(typeof(T))} component.");
    }
}
