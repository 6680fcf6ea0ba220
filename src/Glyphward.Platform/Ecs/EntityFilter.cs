using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Glyphward.Platform.Ecs;

/// <summary>
/// The entities of one world that have every included component and none of the excluded ones, listed in the
/// order in which they came to match. A world holds one filter per filter type (<see cref="World.GetFilter{TFilter}"/>).
/// While the filter is walked (a <c>foreach</c> over it or over one of its <see cref="Walk{T1, T2}"/>s, or between
/// <see cref="BeginWalk"/> and the end of that walk; walks nest) entities that come to match or stop matching keep
/// their place until the last walk ends; an entity destroyed meanwhile stays listed, and the enumeration skips it.
/// Other filters change at once.
/// </summary>
public abstract partial class EntityFilter
{
    private World _world = null!;
    private IComponentPool[] _with = [];
    private IComponentPool[] _without = [];

    // What matching asks of the world's component masks, one term per mask word the filter's pools touch; and
    // where each included pool keeps its components. Changes check membership through these alone.
    private MaskTerm[] _terms = [];
    private SlotIndex[] _withIndexes = [];

    // Listed entities by position, and by id the position + 1 (0: not listed).
    private Listing[] _listed = new Listing[16];
    private int[] _positions = [];

    // By position, where each included pool keeps the entity's component: a walk that hands out components reads
    // them from here rather than looking the entity up in every pool. The pools keep them current as they move
    // components about; a listed entity that lost a component during a walk keeps a stale one until the walk ends.
    private int[] _slots = [];
    private int _width;
    private int _length;
    private int _count;

    // No hole lies before this position (int.MaxValue: none since the last compaction), so compacting starts there.
    private int _firstHole = int.MaxValue;

    private int _walks;

    // Set when a listed entity stops matching during a walk; until then every listed entity is known to be alive
    // and the enumeration needs no check.
    private bool _leftDuringWalk;
    private Change[] _pending = [];
    private int _pendingCount;

    // When the outermost walk began, on the world's walk clock, so that the walks open at a fault can be told
    // outermost first; and the only entities the next outermost walk visits (see LimitNextWalk).
    private long _walkStamp;
    private HashSet<long>? _onlyNext;

    private protected EntityFilter()
    {
    }

    public World World => _world;

    /// <summary>
    /// How many entities the filter lists; during a walk this includes those whose removal waits for its end.
    /// </summary>
    public int Count => _count;

    public bool IsEmpty => _count == 0;

    /// <summary>Whether a walk is under way, so that changes of membership wait.</summary>
    public bool IsWalked => _walks > 0;

    /// <summary>The component types an entity must have to be listed, in the filter's order.</summary>
    public IEnumerable<Type> Included => _with.Select(static pool => pool.ComponentType);

    /// <summary>Whether the filter lists only entities without a <typeparamref name="T"/>.</summary>
    public bool Excludes<T>()
        where T : struct => Array.Exists(_without, static pool => pool.ComponentType == typeof(T));

    /// <summary>
    /// Where the walk under way is: the position of the listing the innermost entity walk handed out last (a walk
    /// nested in another of the same filter puts the outer one's back when it ends); -1 before the first or when no
    /// walk is under way. Index walks (<see cref="BeginWalk"/>) don't move it.
    /// </summary>
    internal int Cursor { get; set; } = -1;

    /// <summary>The only entities the walks under way visit; null when they visit every listed one.</summary>
    internal HashSet<long>? Only { get; private set; }

    internal long WalkStamp => _walkStamp;


    /// <summary>
    /// The entity at <paramref name="index"/> in filter order. During a walk it may be one destroyed since the walk
    /// began: check <see cref="Entity.IsAlive"/> when that can happen.
    /// </summary>
    public Entity this[int index]
    {
        get
        {
            Compact();
            if ((uint)index >= (uint)_count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, $"The filter lists {_count} entities.");
            }

            var listing = _listed[index];
            return new Entity(_world, listing.Id, listing.Generation);
        }
    }

    /// <summary>Walks the listed entities that are still alive; the walk ends when the enumerator is disposed.</summary>
    public Enumerator GetEnumerator() => new(this);

    /// <summary>Starts a walk for index access; disposing the result ends it (once).</summary>
    public FilterWalk BeginWalk()
    {
        Begin();
        return new FilterWalk(this);
    }

    internal abstract void Describe(ComponentSet with, ComponentSet without);

    internal void Attach(World world, IComponentPool[] with, IComponentPool[] without)
    {
        _world = world;
        _with = with;
        _without = without;
        _width = with.Length;
        _slots = new int[_listed.Length * _width];
        _withIndexes = Array.ConvertAll(with, pool => pool.Index);
        _terms = MaskTerm.For(with, without);
    }

    /// <summary>Whether the id's entity has every included and no excluded component now.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool Matches(int id)
    {
        var masks = _world.Masks;
        var at = id * _world.MaskWords;
        foreach (var term in _terms)
        {
            if ((masks[at + term.Word] & term.Watched) != term.Required)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Lists the entity if it matches now: a change to one of its components may have made it match.</summary>
    internal void Admit(int id, ushort generation)
    {
        if (!Matches(id))
        {
            return;
        }

        if (_walks > 0)
        {
            Defer(id, generation, enter: true);
            return;
        }

        Append(id, generation);
    }

    /// <summary>Lists an entity that matches.</summary>
    internal void Enter(int id, ushort generation)
    {
        if (_walks > 0)
        {
            Defer(id, generation, enter: true);
            return;
        }

        Append(id, generation);
    }

    /// <summary>The component of a listed entity in the filter's <paramref name="include"/>th pool has moved.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Moved(int id, int include, int slot)
    {
        var positions = _positions;
        if ((uint)id < (uint)positions.Length && positions[id] is var position and not 0)
        {
            _slots[((position - 1) * _width) + include] = slot;
        }
    }

    /// <summary>
    /// Unlists the entity if it matches now, before a change to one of its components that makes it stop; outside
    /// a walk, an entity matches exactly when it is listed.
    /// </summary>
    internal void Leave(int id)
    {
        if (_walks > 0)
        {
            if (Matches(id))
            {
                _leftDuringWalk = true;
                Defer(id, 0, enter: false);
            }

            return;
        }

        var positions = _positions;
        if ((uint)id >= (uint)positions.Length || positions[id] == 0)
        {
            return;
        }

        // Leaves a hole so that the others keep their order without moving; holes go at the next compaction.
        var position = positions[id] - 1;
        positions[id] = 0;
        _listed[position].Id = -1;
        _firstHole = Math.Min(_firstHole, position);
        _count--;
        if (_count == 0)
        {
            _length = 0;
            _firstHole = int.MaxValue;
            return;
        }

        while (_length > 0 && _listed[_length - 1].Id < 0)
        {
            _length--;
        }
    }

    internal void EndWalk() => EndWalk(Cursor);

    /// <summary>Ends a walk, putting back the cursor of the walk it was nested in.</summary>
    internal void EndWalk(int outerCursor)
    {
        if (_walks == 0)
        {
            throw new InvalidOperationException("The filter is not being walked.");
        }

        if (--_walks > 0)
        {
            Cursor = outerCursor;
            return;
        }

        Cursor = -1;
        Only = null;
        _leftDuringWalk = false;
        if (_pendingCount == 0)
        {
            return;
        }

        // Replayed in the order they happened, so an entity that came to match during the walk goes to the end.
        for (var i = 0; i < _pendingCount; i++)
        {
            var change = _pending[i];
            if (change.Enter)
            {
                Enter(change.Id, change.Generation);
            }
            else
            {
                Leave(change.Id);
            }
        }

        _pendingCount = 0;
    }

    internal void Drop()
    {
        _listed = [];
        _positions = [];
        _slots = [];
        _pending = [];
        _length = 0;
        _count = 0;
        _firstHole = int.MaxValue;
        _pendingCount = 0;

        // A walk under way keeps its own copy of the list; this makes it check each entry, and all fail.
        _leftDuringWalk = true;
    }

    /// <summary>Starts a walk and returns the first listing; the walk sees <see cref="Length"/> of them.</summary>
    internal ref Listing Begin()
    {
        Compact();
        if (_walks++ == 0)
        {
            Cursor = -1;
            _walkStamp = _world.NextWalkStamp();
            if (_onlyNext is not null)
            {
                // The walk checks every listing, and so sees which to pass over.
                Only = _onlyNext;
                _onlyNext = null;
                _leftDuringWalk = true;
            }
        }

        return ref MemoryMarshal.GetArrayDataReference(_listed);
    }

    /// <summary>Whether a walk limited to <paramref name="only"/> passes over the listing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static bool Skips(HashSet<long>? only, in Listing listing) =>
        only is not null && !only.Contains(KeyOf(listing.Id, listing.Generation));

    internal static long KeyOf(int id, ushort generation) => ((long)id << 16) | generation;

    /// <summary>The keys of the listings the outermost walk has still to visit after its cursor.</summary>
    internal HashSet<long> Rest()
    {
        var keys = new HashSet<long>();
        for (var i = Cursor + 1; i < _length; i++)
        {
            var listing = _listed[i];
            var key = KeyOf(listing.Id, listing.Generation);
            if (listing.Id >= 0 && (Only is null || Only.Contains(key)))
            {
                keys.Add(key);
            }
        }

        return keys;
    }

    /// <summary>The entity at the outermost walk's cursor.</summary>
    internal Entity AtCursor()
    {
        var listing = _listed[Cursor];
        return new Entity(_world, listing.Id, listing.Generation);
    }

    /// <summary>Makes the next outermost walk visit only the entities of <paramref name="keys"/>; null cancels it.</summary>
    internal void LimitNextWalk(HashSet<long>? keys) => _onlyNext = keys;

    internal int Length => _length;

    /// <summary>
    /// The slots of the listed entities, <see cref="Width"/> per listing in the order of the included pools; nothing
    /// reallocates them during a walk.
    /// </summary>
    internal ref int Slots => ref MemoryMarshal.GetArrayDataReference(_slots);

    internal int Width => _width;

    /// <summary>
    /// Whether a listed entity stopped matching since the outermost walk began (or the world went); until then
    /// every listing of the walk is alive and has every included component.
    /// </summary>
    internal ref bool LeftDuringWalk => ref _leftDuringWalk;

    // A walk hands out components only from the pools the filter includes. The check makes no call unless it
    // fails, so that the loop of the walk keeps its caller's locals in registers.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int IncludeOf(IComponentPool? pool, string name)
    {
        var with = _with;
        for (var i = 0; i < with.Length; i++)
        {
            if (ReferenceEquals(with[i], pool))
            {
                return i;
            }
        }

        ThrowNotIncluded(pool, name);
        return -1;
    }

    [DoesNotReturn]
    private void ThrowNotIncluded(IComponentPool? pool, string name)
    {
        ArgumentNullException.ThrowIfNull(pool, name);
        throw new ArgumentException($"{TypeNames.Of(GetType())} does not include {TypeNames.Of(pool.ComponentType)}.", name);
    }

    // Each included pool's slot is read from its index: the entity has every included component, except when a
    // replayed entry is followed by its own leave, which unlists it again at once.
    private void Append(int id, ushort generation)
    {
        if ((uint)id < (uint)_positions.Length && _positions[id] != 0)
        {
            return;
        }

        if (_length == _listed.Length)
        {
            if (_length != _count)
            {
                Compact();
            }
            else
            {
                Array.Resize(ref _listed, Math.Max(16, _length * 2));
                Array.Resize(ref _slots, _listed.Length * _width);
            }
        }

        if (id >= _positions.Length)
        {
            Array.Resize(ref _positions, Math.Max(id + 1, Math.Max(16, _positions.Length * 2)));
        }

        var at = _length * _width;
        var indexes = _withIndexes;
        var slots = _slots;
        for (var i = 0; i < indexes.Length; i++)
        {
            var entries = indexes[i].Entries;
            slots[at + i] = (uint)id < (uint)entries.Length ? entries[id].Slot : 0;
        }

        _listed[_length] = new Listing(id, generation);
        _positions[id] = ++_length;
        _count++;
    }

    private void Defer(int id, ushort generation, bool enter)
    {
        if (_pendingCount == _pending.Length)
        {
            Array.Resize(ref _pending, Math.Max(8, _pendingCount * 2));
        }

        _pending[_pendingCount++] = new Change(id, generation, enter);
    }

    // Inlined, so that beginning a walk calls nothing: a call there makes the JIT keep the caller's locals that
    // live through the walk (a running sum) in memory for the whole loop.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Compact()
    {
        if (_length == _count)
        {
            return;
        }

        // The listings before the first hole stay where they are.
        var write = Math.Min(_firstHole, _length);
        for (var read = write; read < _length; read++)
        {
            var listing = _listed[read];
            var id = listing.Id;
            if (id < 0)
            {
                continue;
            }

            _listed[write] = listing;
            for (var i = 0; i < _width; i++)
            {
                _slots[(write * _width) + i] = _slots[(read * _width) + i];
            }

            _positions[id] = write + 1;
            write++;
        }

        _length = write;
        _firstHole = int.MaxValue;
    }

    /// <summary>Walks a filter's live entities in order; see <see cref="EntityFilter"/>.</summary>
    public ref struct Enumerator
    {
        private readonly EntityFilter _filter;
        private readonly World _world;

        // Nothing joins or leaves the list during the walk, so it is read once. A world destroyed meanwhile sets
        // the filter's flag, and every entry then fails the generation check.
        private readonly ref Listing _listed;
        private readonly ref bool _leftDuringWalk;
        private readonly int _length;

        // The cursor of the walk this one is nested in, put back when this one ends.
        private readonly int _outerCursor;
        private int _index;
        private Entity _current;

        internal Enumerator(EntityFilter filter)
        {
            _filter = filter;
            _world = filter._world;
            _listed = ref filter.Begin();
            _leftDuringWalk = ref filter._leftDuringWalk;
            _length = filter._length;
            _outerCursor = filter.Cursor;
            _index = -1;
            _current = default;
        }

        public readonly Entity Current => _current;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool MoveNext()
        {
            while (++_index < _length)
            {
                var listing = Unsafe.Add(ref _listed, _index);
                if (!_leftDuringWalk || (_world.IsCurrent(listing.Id, listing.Generation) && !Skips(_filter.Only, listing)))
                {
                    _current = new Entity(_world, listing.Id, listing.Generation);
                    _filter.Cursor = _index;
                    return true;
                }
            }

            return false;
        }

        public readonly void Dispose() => _filter.EndWalk(_outerCursor);
    }

    private readonly record struct Change(int Id, ushort Generation, bool Enter);

    // One word of the component masks: of the bits Watched (the filter's pools in that word), exactly Required
    // (the included ones) must be set.
    private readonly record struct MaskTerm(int Word, ulong Watched, ulong Required)
    {
        internal static MaskTerm[] For(IComponentPool[] with, IComponentPool[] without)
        {
            var terms = new List<MaskTerm>();
            foreach (var pool in with.Concat(without))
            {
                var word = pool.Bit >> 6;
                var flag = 1UL << (pool.Bit & 63);
                var required = with.Contains(pool) ? flag : 0;
                var at = terms.FindIndex(t => t.Word == word);
                if (at < 0)
                {
                    terms.Add(new MaskTerm(word, flag, required));
                }
                else
                {
                    terms[at] = terms[at] with { Watched = terms[at].Watched | flag, Required = terms[at].Required | required };
                }
            }

            return [.. terms];
        }
    }

    // A listed entity; a removed one leaves Id -1 until the next compaction.
    internal struct Listing(int id, ushort generation)
    {
        public int Id = id;
        public ushort Generation = generation;
    }
}
