using System.Runtime.CompilerServices;

namespace Talvern;

/// <summary>
/// A stack of up to 16 elements held inside the value; slot 0 is the bottom, slot <see cref="Count"/> - 1 the top.
/// An operation that would reach past the slots raises "Out of range idx {0}" and leaves the stack as it was.
/// </summary>
public struct FixedStack<T>
{
    public const int CAPACITY = 16;

    // Declared in slot order: the indexer finds slot i as the i-th field after v0.
    public T v0;
    public T v1;
    public T v2;
    public T v3;
    public T v4;
    public T v5;
    public T v6;
    public T v7;
    public T v8;
    public T v9;
    public T v10;
    public T v11;
    public T v12;
    public T v13;
    public T v14;
    public T v15;

    public int Count { get; set; }

    /// <summary>Slot i, 0 to 15; any other index raises "Out of range idx {0}".</summary>
    public T this[int i]
    {
        readonly get => InlineSlots.Stack(ref Unsafe.AsRef(in v0), i);
        set => InlineSlots.Stack(ref v0, i) = value;
    }

    public void Push(T v)
    {
        this[Count] = v;
        Count++;
    }

    /// <summary>Removes and returns the top element.</summary>
    public T Pop()
    {
        var top = this[Count - 1];
        Count--;
        return top;
    }

    /// <summary>The top element, left in place.</summary>
    public readonly T Current() => this[Count - 1];

    public readonly bool IsFull() => Count == CAPACITY;

    /// <summary>Removes and returns the bottom element, moving the others down.</summary>
    public T Shift()
    {
        if (Count < 1)
        {
            InlineArrayError.ThrowOutOfRange(Count - 1);
        }

        // A count set past the slots fails before anything moves.
        if (Count > CAPACITY)
        {
            InlineArrayError.ThrowOutOfRange(CAPACITY);
        }

        var slots = InlineSlots.All(ref v0, CAPACITY);
        var bottom = slots[0];
        slots[1..Count].CopyTo(slots);
        Count--;
        return bottom;
    }

    /// <summary>Empties the stack; the slots keep their contents.</summary>
    public void Clear() => Count = 0;
}
