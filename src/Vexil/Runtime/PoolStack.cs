using System.Runtime.CompilerServices;

namespace vexil;

/// <summary>
/// The free objects of a pool, last in first out. Items sit in a field of a struct slot, so storing one needs no
/// array-covariance check: taking and returning pooled objects is on every instruction's path. Slots above the
/// count keep the objects last taken from them; those objects belong to the pool's owner anyway.
/// </summary>
public sealed class PoolStack<T>
    where T : class
{
    private Slot[] _slots = new Slot[16];
    private int _count;

    public int Count => _count;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Push(T item)
    {
        var slots = _slots;
        var n = _count;
        if ((uint)n < (uint)slots.Length)
        {
            // Taking an object leaves its slot as it was, and the object last taken is mostly the one given back
            // next: storing it again would only pay the write barrier.
            ref var slot = ref slots[n].item;
            if (!ReferenceEquals(slot, item))
            {
                slot = item;
            }

            _count = n + 1;
            return;
        }

        Grow(item);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Pop()
    {
        var n = _count - 1;
        var slots = _slots;
        if ((uint)n >= (uint)slots.Length)
        {
            throw new InvalidOperationException("Stack empty.");
        }

        _count = n;
        return slots[n].item!;
    }

    /// <summary>The free objects, the one returned last first.</summary>
    public T[] ToArray()
    {
        var res = new T[_count];
        for (var i = 0; i < _count; i++)
        {
            res[i] = _slots[_count - 1 - i].item!;
        }

        return res;
    }

    private void Grow(T item)
    {
        Array.Resize(ref _slots, _slots.Length * 2);
        _slots[_count++].item = item;
    }

    private struct Slot
    {
        public T? item;
    }
}
