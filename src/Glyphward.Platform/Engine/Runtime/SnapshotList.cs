namespace Glyphward.Platform.Engine.Runtime;

/// <summary>
/// A list walked once per frame while its items may come and go: the walk takes an array of the items that is
/// made again only after a change, so a frame without changes allocates nothing.
/// </summary>
internal sealed class SnapshotList<T>
    where T : class
{
    private readonly List<T> _items = [];
    private T[]? _snapshot;

    public IReadOnlyList<T> Items => _items;

    public int Count => _items.Count;

    /// <summary>The items as they are now; later changes don't touch the array handed out.</summary>
    public T[] Snapshot => _snapshot ??= [.. _items];

    public void Add(T item)
    {
        _items.Add(item);
        _snapshot = null;
    }

    public bool Remove(T item)
    {
        if (!_items.Remove(item))
        {
            return false;
        }

        _snapshot = null;
        return true;
    }
}
