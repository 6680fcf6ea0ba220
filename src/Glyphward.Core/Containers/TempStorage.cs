namespace Talvern;

/// <summary>A registry that hands out a handle per object added (1, 2, 3 and so on, never reused) and keeps
/// the objects in insertion order.</summary>
public sealed class TempStorage<T>
{
    private readonly List<Entry> _entries = [];
    private int _nextHandle = 1;

    public int Count => _entries.Count;

    /// <summary>The object of the i-th entry in insertion order.</summary>
    public T this[int i] => _entries[i].obj;

    /// <summary>Adds obj and returns its handle.</summary>
    public int Add(T obj)
    {
        var handle = _nextHandle++;
        _entries.Add(new Entry(handle, obj));
        return handle;
    }

    /// <summary>Removes the entry with that handle; false when none has it.</summary>
    public bool Remove(int handle)
    {
        var i = _entries.FindIndex(e => e.handle == handle);
        if (i < 0)
        {
            return false;
        }

        _entries.RemoveAt(i);
        return true;
    }

    /// <summary>The handle of the i-th entry in insertion order.</summary>
    public int GetHandle(int i) => _entries[i].handle;

    /// <summary>Removes every entry; handles keep counting.</summary>
    public void Clear() => _entries.Clear();

    public readonly record struct Entry(int handle, T obj);
}
