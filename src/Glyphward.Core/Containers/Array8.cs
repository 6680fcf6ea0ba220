using System.Runtime.CompilerServices;

namespace Talvern;

/// <summary>8 slots of T held inside the value, indexed 0 to 7.</summary>
public struct Array8<T>
{
    // Declared in slot order: the indexer finds slot i as the i-th field after v0.
    public T v0;
    public T v1;
    public T v2;
    public T v3;
    public T v4;
    public T v5;
    public T v6;
    public T v7;

    /// <summary>Slot i; any other index raises "Too large idx {0}".</summary>
    public T this[int i]
    {
        readonly get => InlineSlots.Array(ref Unsafe.AsRef(in v0), 8, i);
        set => InlineSlots.Array(ref v0, 8, i) = value;
    }
}
