using System.Runtime.CompilerServices;

namespace Talvern;

/// <summary>3 slots of T held inside the value, indexed 0 to 2.</summary>
public struct Array3<T>
{
    // Declared in slot order: the indexer finds slot i as the i-th field after v0.
    public T v0;
    public T v1;
    public T v2;

    /// <summary>Slot i; any other index raises "Too large idx {0}".</summary>
    public T this[int i]
    {
        readonly get => InlineSlots.Array(ref Unsafe.AsRef(in v0), 3, i);
        set => InlineSlots.Array(ref v0, 3, i) = value;
    }
}
