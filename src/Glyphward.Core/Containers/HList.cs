using System.Collections;

namespace Talvern;

/// <summary>
/// A list passed by value that keeps up to 16 elements inline; the 17th element moves them all into a heap list
/// (room 32), which then serves every operation, <see cref="Clear"/> included. A copy gets its own slots and
/// count but shares the heap list once there is one. Equality is the element type's default equality.
/// </summary>
public struct HList<T> : IList<T>, IReadOnlyList<T>
{
    public const int CAPACITY = 16;

    private Array16<T> _storage;
    private List<T>? _fallback;
    private int _count;

    /// <summary>A list holding the elements of list, added in order.</summary>
    public HList(List<T> list) => AddRange(list);

    /// <summary>The number of elements. Setting it in inline mode exposes or hides slots (0 to 16); with a heap
    /// list, that list is cut or padded with default values to the same count.</summary>
    public int Count
    {
        readonly get => _count;
        set
        {
            if (_fallback is null)
            {
                ArgumentOutOfRangeException.ThrowIfNegative(value);
                ArgumentOutOfRangeException.ThrowIfGreaterThan(value, CAPACITY);
            }
            else
            {
                ArgumentOutOfRangeException.ThrowIfNegative(value);
                if (value < _fallback.Count)
                {
                    _fallback.RemoveRange(value, _fallback.Count - value);
                }

                while (_fallback.Count < value)
                {
                    _fallback.Add(default!);
                }
            }

            _count = value;
        }
    }

    public readonly bool IsReadOnly => false;

    public readonly bool IsFixedSize => false;

    /// <summary>Element i, not checked against <see cref="Count"/>: in inline mode an index from Count to 15
    /// reaches a spare slot, and one outside 0 to 15 raises "Too large idx {0}".</summary>
    public T this[int i]
    {
        readonly get => _fallback is null ? _storage[i] : _fallback[i];
        set
        {
            if (_fallback is null)
            {
                _storage[i] = value;
            }
            else
            {
                _fallback[i] = value;
            }
        }
    }

    public void Add(T value)
    {
        if (_fallback is not null)
        {
            _fallback.Add(value);
        }
        else if (_count == CAPACITY)
        {
            MoveToHeap().Add(value);
        }
        else
        {
            _storage[_count] = value;
        }

        _count++;
    }

    /// <summary>Adds each element of list in index order.</summary>
    public void AddRange(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = 0; i < list.Count; i++)
        {
            Add(list[i]);
        }
    }

    /// <summary>Inserts value at position (0 to <see cref="Count"/>), moving later elements up.</summary>
    public void Insert(int position, T value)
    {
        if (position < 0 || position > _count)
        {
            throw OutOfBounds(position);
        }

        if (_fallback is null && _count == CAPACITY)
        {
            MoveToHeap();
        }

        if (_fallback is not null)
        {
            _fallback.Insert(position, value);
        }
        else
        {
            for (var i = _count; i > position; i--)
            {
                _storage[i] = _storage[i - 1];
            }

            _storage[position] = value;
        }

        _count++;
    }

    /// <summary>Removes element index (0 to <see cref="Count"/> - 1), moving later elements down.</summary>
    public void RemoveAt(int index)
    {
        Validate(index);
        if (_fallback is not null)
        {
            _fallback.RemoveAt(index);
        }
        else
        {
            for (var i = index; i < _count - 1; i++)
            {
                _storage[i] = _storage[i + 1];
            }
        }

        _count--;
    }

    public readonly int IndexOf(T value)
    {
        if (_fallback is not null)
        {
            return _fallback.IndexOf(value);
        }

        var eq = EqualityComparer<T>.Default;
        for (var i = 0; i < _count; i++)
        {
            if (eq.Equals(_storage[i], value))
            {
                return i;
            }
        }

        return -1;
    }

    public readonly bool Contains(T value) => IndexOf(value) >= 0;

    public bool Remove(T value)
    {
        var i = IndexOf(value);
        if (i < 0)
        {
            return false;
        }

        RemoveAt(i);
        return true;
    }

    /// <summary>Removes every element; a heap list stays in use.</summary>
    public void Clear()
    {
        if (_fallback is not null)
        {
            _fallback.Clear();
        }
        else
        {
            for (var i = 0; i < _count; i++)
            {
                _storage[i] = default!;
            }
        }

        _count = 0;
    }

    /// <summary>
    /// Copies the elements from list position startIndex to the end into array from its position 0 (startIndex is
    /// a position in the list, not in the array). An array shorter than that raises "Array size {0} less target
    /// size {1}" before anything is copied.
    /// </summary>
    public readonly void CopyTo(T[] array, int startIndex)
    {
        ArgumentNullException.ThrowIfNull(array);
        var need = _count - startIndex;
        if (array.Length < need)
        {
            throw new ArgumentException(string.Format("Array size {0} less target size {1}", array.Length, need));
        }

        for (var k = 0; startIndex + k < _count; k++)
        {
            array[k] = this[startIndex + k];
        }
    }

    /// <summary>Raises "Index {0} is out of bounds. Total elements: {1}" unless index is within 0 to Count - 1.</summary>
    public readonly void Validate(int index)
    {
        if (index < 0 || index >= _count)
        {
            throw OutOfBounds(index);
        }
    }

    /// <summary>An enumerator over a copy of the list taken now: an inline list as it is now; with a heap list, its
    /// current elements up to today's count.</summary>
    public readonly Enumerator GetEnumerator() => new(this);

    readonly IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    readonly IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private List<T> MoveToHeap()
    {
        var heap = new List<T>(CAPACITY * 2);
        for (var i = 0; i < CAPACITY; i++)
        {
            heap.Add(_storage[i]);
        }

        _storage = default;
        _fallback = heap;
        return heap;
    }

    private readonly ArgumentOutOfRangeException OutOfBounds(int index) =>
        new(null, string.Format("Index {0} is out of bounds. Total elements: {1}", index, _count));

    /// <summary>Walks a copy of an <see cref="HList{T}"/>.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly HList<T> _target;
        private int _index;

        internal Enumerator(HList<T> target)
        {
            _target = target;
            _index = -1;
        }

        public readonly T Current => _target[_index];

        readonly object? IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < _target._count;

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
