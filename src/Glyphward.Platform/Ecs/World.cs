using System.Runtime.CompilerServices;

namespace Glyphward.Platform.Ecs;

/// <summary>
/// A set of entities with their component pools and filters. Worlds stand side by side and share nothing.
/// Destroying a world drops every entity and component at once, with no per-entity work, and every handle into
/// it is dead from then on. Main thread only.
/// </summary>
public sealed class World
{
    // Per id: the generation in the low 16 bits, and this bit while the id waits in the free list. A live handle's
    // state is exactly its generation, so one compare tells whether a handle is current.
    private const int FreeBit = 1 << 16;

    private readonly Dictionary<Type, EntityFilter> _filters = [];
    private readonly List<EntityFilter> _filterOrder = [];
    private int[] _states = NewStates(64, 0);
    private ComponentList[] _components = new ComponentList[64];
    private int _created;

    // Freed ids are reused oldest first, so a generation comes round again as late as possible.
    private int[] _free = new int[64];
    private int _freeHead;
    private int _freeCount;

    private IComponentPool?[] _pools = new IComponentPool?[32];

    // Counts component additions and removals; filters made late order the entities already matching by it.
    private long _clock;

    public bool IsAlive { get; private set; } = true;

    /// <summary>Makes an entity with no components; it stays alive until destroyed.</summary>
    public Entity CreateEntity()
    {
        RequireAlive();
        int id;
        if (_freeCount > 0)
        {
            id = _free[_freeHead];
            _freeHead = (_freeHead + 1) % _free.Length;
            _freeCount--;
            _states[id] &= ~FreeBit;
        }
        else
        {
            id = _created++;
            if (id == _states.Length)
            {
                _states = NewStates(id * 2, id, _states);
                Array.Resize(ref _components, id * 2);
            }

            _states[id] = 1;
        }

        return new Entity(this, id, (ushort)_states[id]);
    }

    /// <summary>
    /// The generation id <paramref name="id"/> carries now: that of its live entity, or the one its next entity
    /// will get; 0 (never a live generation) for an id this world never handed out or when the world is destroyed.
    /// </summary>
    public ushort GetGeneration(int id) => (uint)id < (uint)_created ? (ushort)_states[id] : (ushort)0;

    /// <summary>The world's pool of <typeparamref name="T"/> components, made on first use.</summary>
    public ComponentPool<T> Pool<T>()
        where T : struct
    {
        RequireAlive();
        var typeId = ComponentTypeId<T>.Value;
        var pools = _pools;
        if ((uint)typeId < (uint)pools.Length && pools[typeId] is { } pool)
        {
            return Unsafe.As<ComponentPool<T>>(pool);
        }

        return CreatePool<T>(typeId);
    }

    /// <summary>The world's one filter of that type, made (and filled with the entities matching) on first use.</summary>
    public TFilter GetFilter<TFilter>()
        where TFilter : EntityFilter => (TFilter)GetFilter(typeof(TFilter));

    /// <inheritdoc cref="GetFilter{TFilter}"/>
    public EntityFilter GetFilter(Type filterType)
    {
        ArgumentNullException.ThrowIfNull(filterType);
        RequireAlive();
        if (_filters.TryGetValue(filterType, out var filter))
        {
            return filter;
        }

        if (!filterType.IsSubclassOf(typeof(EntityFilter)) || filterType.IsAbstract || filterType.ContainsGenericParameters)
        {
            throw new ArgumentException($"{TypeNames.Of(filterType)} is not a filter type.", nameof(filterType));
        }

        filter = (EntityFilter)Activator.CreateInstance(filterType, nonPublic: true)!;
        var with = new ComponentSet(this);
        var without = new ComponentSet(this);
        filter.Describe(with, without);
        CheckFilterLists(filterType, with, without);

        var includes = with.Pools.ToArray();
        var excludes = without.Pools.ToArray();
        filter.Attach(this, includes, excludes);
        for (var i = 0; i < includes.Length; i++)
        {
            includes[i].AddIncludingFilter(filter, i);
        }

        foreach (var pool in excludes)
        {
            pool.AddExcludingFilter(filter);
        }

        FillNewFilter(filter, includes, excludes);
        _filters.Add(filterType, filter);
        _filterOrder.Add(filter);
        return filter;
    }

    /// <summary>Drops every entity, component and filter entry at once; a second call does nothing.</summary>
    public void Destroy()
    {
        if (!IsAlive)
        {
            return;
        }

        IsAlive = false;
        foreach (var pool in _pools)
        {
            pool?.Drop();
        }

        foreach (var filter in _filterOrder)
        {
            filter.Drop();
        }

        _states = [];
        _components = [];
        _created = 0;
        _free = [];
        _freeHead = 0;
        _freeCount = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool IsCurrent(int id, ushort generation)
    {
        var states = _states;
        return (uint)id < (uint)states.Length && states[id] == generation;
    }

    internal long Tick() => ++_clock;

    internal bool DestroyEntity(Entity entity)
    {
        if (!ReferenceEquals(entity.World, this) || !IsCurrent(entity.Id, entity.Generation))
        {
            return false;
        }

        var id = entity.Id;
        while (_components[id].Count > 0)
        {
            ref var list = ref _components[id];
            _pools[list.Types![list.Count - 1]]!.Detach(id, destroying: true);
        }

        Free(id);
        return true;
    }

    internal void NoteAdded(int id, int typeId)
    {
        ref var list = ref _components[id];
        if (list.Types is null)
        {
            list.Types = new int[4];
        }
        else if (list.Count == list.Types.Length)
        {
            Array.Resize(ref list.Types, list.Count * 2);
        }

        list.Types[list.Count++] = typeId;
    }

    /// <summary>Forgets one component of the entity; tells whether it has none left.</summary>
    internal bool NoteRemoved(int id, int typeId)
    {
        ref var list = ref _components[id];
        var types = list.Types!;
        var last = list.Count - 1;
        for (var i = last; i >= 0; i--)
        {
            if (types[i] == typeId)
            {
                types[i] = types[last];
                break;
            }
        }

        list.Count = last;
        return last == 0;
    }

    /// <summary>Ends an entity that has no components left.</summary>
    internal void Free(int id)
    {
        var generation = _states[id] & 0xFFFF;
        _states[id] = (generation == ushort.MaxValue ? 1 : generation + 1) | FreeBit;
        if (_freeCount == _free.Length)
        {
            var grown = new int[Math.Max(64, _free.Length * 2)];
            for (var i = 0; i < _freeCount; i++)
            {
                grown[i] = _free[(_freeHead + i) % _free.Length];
            }

            _free = grown;
            _freeHead = 0;
        }

        _free[(_freeHead + _freeCount) % _free.Length] = id;
        _freeCount++;
    }

    private static void CheckFilterLists(Type filterType, ComponentSet with, ComponentSet without)
    {
        var name = TypeNames.Of(filterType);
        if (with.Pools.Count == 0)
        {
            throw new ArgumentException($"{name} includes no component.", nameof(filterType));
        }

        var seen = new HashSet<IComponentPool>();
        foreach (var pool in with.Pools.Concat(without.Pools))
        {
            if (!seen.Add(pool))
            {
                throw new ArgumentException($"{name} names {TypeNames.Of(pool.ComponentType)} more than once.", nameof(filterType));
            }
        }
    }

    // Entities that matched before the filter existed are listed by the moment they came to match: the latest
    // addition of an included component or removal of an excluded one.
    private static void FillNewFilter(EntityFilter filter, IComponentPool[] includes, IComponentPool[] excludes)
    {
        var seed = includes[0];
        foreach (var pool in includes)
        {
            if (pool.Count < seed.Count)
            {
                seed = pool;
            }
        }

        var found = new List<(long Since, int Id, ushort Generation)>();
        for (var slot = 0; slot < seed.Count; slot++)
        {
            var id = seed.OwnerAt(slot);
            if (!filter.Matches(id))
            {
                continue;
            }

            long since = 0;
            foreach (var pool in includes)
            {
                since = Math.Max(since, pool.AddedAt(id));
            }

            foreach (var pool in excludes)
            {
                since = Math.Max(since, pool.RemovedAt(id));
            }

            found.Add((since, id, seed.OwnerGenerationAt(slot)));
        }

        found.Sort((a, b) => a.Since.CompareTo(b.Since));
        foreach (var (_, id, generation) in found)
        {
            filter.Enter(id, generation);
        }
    }

    private ComponentPool<T> CreatePool<T>(int typeId)
        where T : struct
    {
        if (typeId >= _pools.Length)
        {
            Array.Resize(ref _pools, Math.Max(typeId + 1, _pools.Length * 2));
        }

        var pool = new ComponentPool<T>(this, typeId);
        _pools[typeId] = pool;
        return pool;
    }

    // Ids not handed out yet read as free, so no handle, whatever its generation, is current for them.
    private static int[] NewStates(int size, int used, int[]? old = null)
    {
        var states = new int[size];
        old?.AsSpan(0, used).CopyTo(states);
        states.AsSpan(used).Fill(FreeBit);
        return states;
    }

    private void RequireAlive()
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException("The world is destroyed.");
        }
    }

    // The component types an entity holds, so destroying it visits only its own pools.
    private struct ComponentList
    {
        public int[]? Types;
        public int Count;
    }
}
