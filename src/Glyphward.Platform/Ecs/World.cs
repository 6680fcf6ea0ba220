using System.Diagnostics.CodeAnalysis;
using System.Numerics;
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
    private int _created;

    // Per id, _maskWords words with one bit per pool of this world (in the order the pools were made): the
    // components the entity has. Filters match an entity by testing a word or two instead of asking each pool,
    // and destroying an entity visits only its own pools.
    private ulong[] _masks = new ulong[64];
    private int _maskWords = 1;
    private IComponentPool[] _poolsByBit = new IComponentPool[64];
    private int _poolCount;

    // Freed ids are reused oldest first, so a generation comes round again as late as possible.
    private int[] _free = new int[64];
    private int _freeHead;
    private int _freeCount;

    private IComponentPool?[] _pools = new IComponentPool?[32];

    // Counts component additions and removals; filters made late order the entities already matching by it.
    private long _clock;
    private long _walkClock;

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
                Array.Resize(ref _masks, id * 2 * _maskWords);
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
        _masks = [];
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

    /// <summary>The component masks, <see cref="MaskWords"/> words per id; replaced as ids or pools grow.</summary>
    internal ulong[] Masks => _masks;

    internal int MaskWords => _maskWords;

    internal long Tick() => ++_clock;

    /// <summary>Orders the beginnings of outermost walks.</summary>
    internal long NextWalkStamp() => ++_walkClock;

    /// <summary>The filters whose outermost walk is under way and has handed out an entity, the earliest begun first.</summary>
    internal List<EntityFilter> OpenWalks()
    {
        var open = new List<EntityFilter>();
        foreach (var filter in _filterOrder)
        {
            if (filter.IsWalked && filter.Cursor >= 0)
            {
                open.Add(filter);
            }
        }

        open.Sort(static (a, b) => a.WalkStamp.CompareTo(b.WalkStamp));
        return open;
    }

    internal bool DestroyEntity(Entity entity)
    {
        if (!ReferenceEquals(entity.World, this) || !IsCurrent(entity.Id, entity.Generation))
        {
            return false;
        }

        // Each pool clears its own bit as it lets go of the component.
        var id = entity.Id;
        var words = _maskWords;
        for (var word = 0; word < words; word++)
        {
            ulong mask;
            while ((mask = _masks[(id * words) + word]) != 0)
            {
                _poolsByBit[(word << 6) | BitOperations.TrailingZeroCount(mask)].Detach(id, destroying: true);
            }
        }

        Free(id);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void NoteAdded(int id, int word, ulong flag) => _masks[(id * _maskWords) + word] |= flag;

    /// <summary>Forgets one component of the entity; tells whether it has none left.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool NoteRemoved(int id, int word, ulong flag)
    {
        var masks = _masks;
        var words = _maskWords;
        var at = id * words;
        masks[at + word] &= ~flag;
        for (var i = at; i < at + words; i++)
        {
            if (masks[i] != 0)
            {
                return false;
            }
        }

        return true;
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

        var bit = _poolCount++;
        if (bit == _maskWords * 64)
        {
            WidenMasks();
        }

        var pool = new ComponentPool<T>(this, bit);
        _pools[typeId] = pool;
        if (bit == _poolsByBit.Length)
        {
            Array.Resize(ref _poolsByBit, bit * 2);
        }

        _poolsByBit[bit] = pool;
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

    // One more word per id for the next 64 pools; the words an id already has keep their place among its own.
    private void WidenMasks()
    {
        var words = _maskWords + 1;
        var masks = new ulong[_states.Length * words];
        for (var id = 0; id < _created; id++)
        {
            _masks.AsSpan(id * _maskWords, _maskWords).CopyTo(masks.AsSpan(id * words));
        }

        _masks = masks;
        _maskWords = words;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void RequireAlive()
    {
        if (!IsAlive)
        {
            ThrowDestroyed();
        }
    }

    [DoesNotReturn]
    private static void ThrowDestroyed() => throw new InvalidOperationException("The world is destroyed.");
}
