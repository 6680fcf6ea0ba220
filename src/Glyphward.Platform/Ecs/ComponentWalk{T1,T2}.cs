using System.Runtime.CompilerServices;

namespace Glyphward.Platform.Ecs;

/// <summary>
/// A filter's listed entities with their components of two included pools (<see cref="EntityFilter.Walk{T1, T2}"/>).
/// Enumerating it walks the filter; the references stay good until the next addition to their pool.
/// </summary>
public readonly ref struct ComponentWalk<T1, T2>
    where T1 : struct
    where T2 : struct
{
    private readonly EntityFilter _filter;
    private readonly ComponentPool<T1> _first;
    private readonly ComponentPool<T2> _second;
    private readonly int _firstInclude;
    private readonly int _secondInclude;

    internal ComponentWalk(EntityFilter filter, ComponentPool<T1> first, int firstInclude, ComponentPool<T2> second, int secondInclude)
    {
        _filter = filter;
        _first = first;
        _second = second;
        _firstInclude = firstInclude;
        _secondInclude = secondInclude;
    }

    /// <summary>Begins the walk; it ends when the enumerator is disposed.</summary>
    public Enumerator GetEnumerator() => new(_filter, _first, _firstInclude, _second, _secondInclude);

    /// <summary>A listed entity and its two components.</summary>
    public readonly ref struct Row
    {
        public readonly ref T1 First;
        public readonly ref T2 Second;
        private readonly World _world;
        private readonly ref readonly EntityFilter.Listing _listing;

        internal Row(World world, ref readonly EntityFilter.Listing listing, ref T1 first, ref T2 second)
        {
            _world = world;
            _listing = ref listing;
            First = ref first;
            Second = ref second;
        }

        // Made when asked: a walk's listings stay put until it ends, and a loop that never asks reads none.
        public Entity Entity => new(_world, _listing.Id, _listing.Generation);
    }

    /// <summary>Walks the filter; see <see cref="EntityFilter"/> for what changes during the walk.</summary>
    public ref struct Enumerator
    {
        private readonly EntityFilter _filter;
        private readonly World _world;
        private readonly ComponentPool<T1> _first;
        private readonly ComponentPool<T2> _second;
        private readonly ref EntityFilter.Listing _listed;
        private readonly ref int _slots;
        private readonly ref bool _leftDuringWalk;
        private readonly int _length;
        private readonly nint _width;
        private readonly nint _firstInclude;
        private readonly nint _secondInclude;

        // The cursor of the walk this one is nested in, put back when this one ends.
        private readonly int _outerCursor;
        private int _index;

        // Where the slots of the listing at _index begin.
        private nint _row;
        private ref T1 _firstValue;
        private ref T2 _secondValue;

        internal Enumerator(EntityFilter filter, ComponentPool<T1> first, int firstInclude, ComponentPool<T2> second, int secondInclude)
        {
            _filter = filter;
            _world = filter.World;
            _first = first;
            _second = second;
            _listed = ref filter.Begin();
            _slots = ref filter.Slots;
            _leftDuringWalk = ref filter.LeftDuringWalk;
            _length = filter.Length;
            _width = filter.Width;
            _firstInclude = firstInclude;
            _secondInclude = secondInclude;
            _outerCursor = filter.Cursor;
            _index = -1;
            _row = -_width;
        }

        public readonly Row Current
        {
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            get => new(_world, ref Unsafe.Add(ref _listed, _index), ref _firstValue, ref _secondValue);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool MoveNext()
        {
            while (++_index < _length)
            {
                _row += _width;
                int firstSlot;
                int secondSlot;
                if (!_leftDuringWalk)
                {
                    // Every listed entity still has both components, where the filter last saw them.
                    firstSlot = Unsafe.Add(ref _slots, _row + _firstInclude);
                    secondSlot = Unsafe.Add(ref _slots, _row + _secondInclude);
                }
                else
                {
                    var listing = Unsafe.Add(ref _listed, _index);
                    if ((firstSlot = _first.SlotOf(listing.Id, listing.Generation)) < 0
                        || (secondSlot = _second.SlotOf(listing.Id, listing.Generation)) < 0
                        || EntityFilter.Skips(_filter.Only, listing))
                    {
                        continue;
                    }
                }

                _firstValue = ref _first.At(firstSlot);
                _secondValue = ref _second.At(secondSlot);
                _filter.Cursor = _index;
                return true;
            }

            return false;
        }

        public readonly void Dispose() => _filter.EndWalk(_outerCursor);
    }
}
