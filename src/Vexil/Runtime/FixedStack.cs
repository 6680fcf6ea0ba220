using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace vexil;

/// <summary>
/// A stack of fixed capacity, allocated once. Only the capacity bounds indexed access, and popping leaves the
/// vacated slot as it was, so nothing is cleared or reallocated on the hot path.
/// </summary>
public class FixedStack<T>
{
    public readonly T[] storage;
    public int head;

    /// <summary>What the stack holds, as an index error names it.</summary>
    public readonly string name;

    public FixedStack(int capacity, string name = "fixed stack")
    {
        storage = new T[capacity];
        this.name = name;
    }

    public int Count => head;

    // Slots are reached through a reference into the array: the bounds are checked here, and storing an item
    // skips the array-covariance check, which the interpreter would pay on every push.
    public T this[int index]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Slot(index);
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        set => Store(ref Slot(index), value);
    }

    public void ValidateIndex(int index)
    {
        if (index < 0 || index >= head)
        {
            throw new IndexOutOfRangeException("Out of bounds: " + index + " vs " + head);
        }
    }

    /// <summary>The slot's content whatever the count; false only outside the capacity.</summary>
    public bool TryGetAt(int index, out T value)
    {
        if (index < 0 || index >= storage.Length)
        {
            value = default!;
            return false;
        }

        value = storage[index];
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Push(T item)
    {
        var h = head;
        Store(ref Slot(h), item);
        head = h + 1;
        return item;
    }

    /// <summary>Moves the count up by one and returns the new top slot as it was left, for the caller to fill.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref T PushSlot()
    {
        var h = head;
        if ((uint)h >= (uint)storage.Length)
        {
            ThrowIndex(h);
        }

        head = h + 1;
        return ref Slot(h);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Pop()
    {
        // Read before moving the head so a failed pop leaves the count as it was.
        var top = head - 1;
        var item = Slot(top);
        head = top;
        return item;
    }

    /// <summary>Pops and puts the replacement into the vacated slot.</summary>
    public T Pop(T replacement)
    {
        var top = head - 1;
        var item = storage[top];
        storage[top] = replacement;
        head = top;
        return item;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Peek() => Slot(head - 1);

    /// <summary>Stores the item <paramref name="offset"/> slots below the top.</summary>
    public void SetRelative(int offset, T item) => storage[head - 1 - offset] = item;

    public void RemoveAt(int index)
    {
        if (index == head - 1)
        {
            Dec();
            return;
        }

        Array.Copy(storage, index + 1, storage, index, storage.Length - index - 1);
        head--;
    }

    /// <summary>Moves one item; the items in between shift by one toward the source.</summary>
    public void MoveTo(int source, int target)
    {
        var item = storage[source];
        if (source < target)
        {
            Array.Copy(storage, source + 1, storage, source, target - source);
        }
        else if (source > target)
        {
            Array.Copy(storage, target, storage, target + 1, source - target);
        }

        storage[target] = item;
    }

    public void Dec() => head--;

    /// <summary>Sets the count; the slots are left untouched.</summary>
    public void Resize(int count) => head = count;

    /// <summary>Empties every slot, also those above the count; releases nothing.</summary>
    public void Clear()
    {
        Array.Clear(storage);
        head = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref T Slot(int index)
    {
        if ((uint)index >= (uint)storage.Length)
        {
            ThrowIndex(index);
        }

        return ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(storage), index);
    }

    // Slots keep what was popped from them, and a frame's stacks see the same pooled objects again and again, so
    // an object is often stored where it already is: skipping that store skips the garbage collector's write
    // barrier, which costs more than the comparison.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Store(ref T slot, T item)
    {
        if (!typeof(T).IsValueType && ReferenceEquals(slot, item))
        {
            return;
        }

        slot = item;
    }

    // A pop or peek of an empty stack reaches for slot -1, a push onto a full one for the slot past the end. Left
    // to the compiler, which sees that it never returns and keeps it out of the callers' hot paths.
    private void ThrowIndex(int index) => throw new IndexOutOfRangeException(
        index == -1 ? "Empty " + name
        : index == storage.Length ? "Full " + name + ": " + storage.Length + " items"
        : "Slot " + index + " outside the " + name + " of " + storage.Length + " items");
}
