using System.Runtime.CompilerServices;

namespace Talvern;

/// <summary>16 slots of T held inside the value, indexed 0 to 15.</summary>
public struct Array16<T>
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
    public T v8;
    public T v9;
    public T v10;
    public T v11;
    public T v12;
    public T v13;
    public T v14;
    public T v15;

    /// <summary>Slot i; any other index raises "Too large idx {0}".</summary>
    public T this[int i]
    {
        readonly get => InlineSlots.Array(ref Unsafe.AsRef(in v0), 16, i);
        set => InlineSlots.Array(ref v0, 16, i) = value;
    }
}
