using System.Runtime.CompilerServices;

namespace Glyphward.Platform.Ecs;

/// <summary>
/// A filter's listed entities with their components of one included pool (<see cref="EntityFilter.Walk{T1}"/>).
/// Enumerating it walks the filter; the references stay good until the next addition to the pool.
/// </summary>
public readonly ref struct ComponentWalk<T1>
    where T1 : struct
{
    private readonly EntityFilter _filter;
    private readonly ComponentPool<T1> _pool;
    private readonly int _include;

    internal ComponentWalk(EntityFilter filter, ComponentPool<T1> pool, int include)
    {
        _filter = filter;
        _pool = pool;
        _include = include;
    }

    /// <summary>Begins the walk; it ends when the enumerator is disposed.</summary>
    public Enumerator GetEnumerator() => new(_filter, _pool, _include);

    /// <summary>A listed entity and its component.</summary>
    public readonly ref struct Row
    {
        public readonly ref T1 Component;
        private readonly World _world;
        private readonly ref readonly EntityFilter.Listing _listing;

        internal Row(World world, ref readonly EntityFilter.Listing listing, ref T1 component)
        {
            _world = world;
            _listing = ref listing;
            Component = ref component;
        }

        // Made when asked: a walk's listings stay put until it ends, and a loop that never asks reads none.
        public Entity Entity => new(_world, _listing.Id, _listing.Generation);
    }

    /// <summary>Walks the filter; see <see cref="EntityFilter"/> for what changes during the walk.</summary>
    public ref struct Enumerator
    {
        private readonly EntityFilter _filter;
        private readonly World _world;
        private readonly ComponentPool<T1> _pool;
        private readonly ref EntityFilter.Listing _listed;
        private readonly ref int _slots;
        private readonly ref bool _leftDuringWalk;
        private readonly int _length;
        private readonly nint _width;

        // The cursor of the walk this one is nested in, put back when this one ends.
        private readonly int _outerCursor;
        private int _index;

        // Where the slot of the listing at _index lies.
        private nint _at;
        private ref T1 _value;

        internal Enumerator(EntityFilter filter, ComponentPool<T1> pool, int include)
        {
            _filter = filter;
            _world = filter.World;
            _pool = pool;
            _listed = ref filter.Begin();
            _slots = ref filter.Slots;
            _leftDuringWalk = ref filter.LeftDuringWalk;
            _length = filter.Length;
            _width = filter.Width;
            _outerCursor = filter.Cursor;
            _index = -1;
            _at = include - _width;
        }

        public readonly Row Current
        {
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            get => new(_world, ref Unsafe.Add(ref _listed, _index), ref _value);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool MoveNext()
        {
            while (++_index < _length)
            {
                _at += _width;
                int slot;
                if (!_leftDuringWalk)
                {
                    // Every listed entity still has the component, where the filter last saw it.
                    slot = Unsafe.Add(ref _slots, _at);
                }
                else
                {
                    var listing = Unsafe.Add(ref _listed, _index);
                    if ((slot = _pool.SlotOf(listing.Id, listing.Generation)) < 0 || EntityFilter.Skips(_filter.Only, listing))
                    {
                        continue;
                    }
                }

                _value = ref _pool.At(slot);
                _filter.Cursor = _index;
                return true;
            }

            return false;
        }

        public readonly void Dispose() => _filter.EndWalk(_outerCursor);
    }
}
