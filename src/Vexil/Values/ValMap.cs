using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace vexil;

/// <summary>
/// A script map: a pooled, counted dictionary from cell to cell, with keys compared by value. The map owns one
/// reference on each stored key cell (always a clone of the caller's) and on each value cell.
/// </summary>
public partial class ValMap : IDictionary<Val, Val>, IValRefcounted
{
    private static readonly Comparer SharedComparer = new();

    /// <summary>Stored key cell to (stored key cell, value cell); entries enumerate in entry-table order.</summary>
    public readonly Dictionary<Val, (Val key, Val value)> map = new(SharedComparer);

    /// <summary>1 after <see cref="New"/>; -1 while pooled.</summary>
    public int refs;

    public readonly VM vm;

    // Moves on every insertion of a new key and every removal, which invalidate running enumerations;
    // overwriting the value of an existing key does not.
    internal int version;

    internal ValMap(VM vm)
    {
        this.vm = vm;
    }

    public static ValMap New(VM vm)
    {
        var pool = vm.vmaps_pool;
        if (pool.TryTake(out var m))
        {
            RefCount.CheckTaken(m.refs);
        }
        else
        {
            m = new ValMap(vm);
        }

        m.refs = 1;
        return m;
    }

    public int Count => map.Count;

    public bool IsReadOnly => false;

    /// <summary>A live view of the stored key cells.</summary>
    public ICollection<Val> Keys => map.Keys;

    public ICollection<Val> Values => throw new NotImplementedException();

    /// <summary>
    /// Reading gives the stored value cell, not retained (a missing key fails). Writing an existing key updates its
    /// value cell in place for every holder of it and keeps the stored key; a new key stores clones of the key
    /// and the value.
    /// </summary>
    public Val this[Val key]
    {
        get => map[key].value;
        set
        {
            if (map.TryGetValue(key, out var entry))
            {
                Extensions.AssignShared(entry.value, value);
                return;
            }

            var k = key.CloneValue();
            var v = value.CloneValue();
            map.Add(k, (k, v));
            version++;
        }
    }

    public bool TryGetValue(Val key, [MaybeNullWhen(false)] out Val value)
    {
        if (map.TryGetValue(key, out var entry))
        {
            value = entry.value;
            return true;
        }

        value = null;
        return false;
    }

    public bool ContainsKey(Val key) => map.ContainsKey(key);

    /// <summary>Removes the entry and releases its stored key and value cells; false when absent.</summary>
    public bool Remove(Val key)
    {
        if (!map.Remove(key, out var entry))
        {
            return false;
        }

        version++;
        entry.key.Release();
        entry.value.Release();
        return true;
    }

    /// <summary>Releases the key and then the value cell of every entry, in enumeration order, then empties the map.</summary>
    public void Clear()
    {
        var had = map.Count > 0;
        foreach (var entry in map.Values)
        {
            entry.key.Release();
            entry.value.Release();
        }

        // Always cleared, even when empty, so positions vacated by removals are forgotten.
        map.Clear();
        if (had)
        {
            version++;
        }
    }

    public void Retain() => RefCount.Retain(ref refs);

    public void Release()
    {
        if (RefCount.Release(ref refs))
        {
            Del(this);
        }
    }

    /// <summary>Returns a map whose count reached 0 to its pool, releasing its cells.</summary>
    public static void Del(ValMap m)
    {
        RefCount.MarkFreed(ref m.refs);
        m.Clear();
        var pool = m.vm.vmaps_pool;
        pool.stack.Push(m);
        RefCount.CheckBalance(pool);
    }

    IEnumerator IEnumerable.GetEnumerator() => new Enumerator(this);

    public IEnumerator<KeyValuePair<Val, Val>> GetEnumerator() => throw new NotImplementedException();

    public void Add(Val key, Val value) => throw new NotImplementedException();

    public void Add(KeyValuePair<Val, Val> item) => throw new NotImplementedException();

    public bool Contains(KeyValuePair<Val, Val> item) => throw new NotImplementedException();

    public bool Remove(KeyValuePair<Val, Val> item) => throw new NotImplementedException();

    public void CopyTo(KeyValuePair<Val, Val>[] array, int arrayIndex) => throw new NotImplementedException();
}
