using System.Collections;

namespace vexil;

/// <summary>
/// A script array or script class instance: a pooled, counted list of cells. The list owns one reference on each
/// of its cells; cells are written in place so that every holder of a cell sees the change.
/// </summary>
public class ValList : IList<Val>, IValRefcounted
{
    /// <summary>The cells; native code may append a fresh cell (count 1) directly, handing its reference to the list.</summary>
    public readonly List<Val> lst = [];

    /// <summary>1 after <see cref="New"/>; -1 while pooled.</summary>
    public int refs;

    public readonly VM vm;

    internal ValList(VM vm)
    {
        this.vm = vm;
    }

    public static ValList New(VM vm)
    {
        var pool = vm.vlsts_pool;
        if (pool.TryTake(out var l))
        {
            RefCount.CheckTaken(l.refs);
        }
        else
        {
            l = new ValList(vm);
        }

        l.refs = 1;
        return l;
    }

    public int Count => lst.Count;

    public bool IsFixedSize => false;

    public bool IsReadOnly => false;

    public bool IsSynchronized => throw new NotImplementedException();

    public object SyncRoot => throw new NotImplementedException();

    /// <summary>
    /// Reading gives the cell itself, not retained. Writing keeps the cell's identity: the new value is copied
    /// into it, and the held objects' counts move once for each reference the cell carries, so a cell that was
    /// also handed out keeps its object counted for every holder.
    /// </summary>
    public Val this[int index]
    {
        get => lst[index];
        set => Extensions.AssignShared(lst[index], value);
    }

    /// <summary>Appends a clone of the cell; the caller keeps its own reference.</summary>
    public void Add(Val item) => lst.Add(item.CloneValue());

    public void AddRange(IList<Val> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            Add(list[i]);
        }
    }

    public void RemoveAt(int index)
    {
        lst[index].Release();
        lst.RemoveAt(index);
    }

    /// <summary>The position of that same cell (identity, not value), or -1.</summary>
    public int IndexOf(Val item)
    {
        for (var i = 0; i < lst.Count; i++)
        {
            if (ReferenceEquals(lst[i], item))
            {
                return i;
            }
        }

        return -1;
    }

    public bool Contains(Val item) => IndexOf(item) >= 0;

    public bool Remove(Val item)
    {
        var i = IndexOf(item);
        if (i < 0)
        {
            return false;
        }

        RemoveAt(i);
        return true;
    }

    /// <summary>Releases every cell, first to last, then empties the list.</summary>
    public void Clear()
    {
        for (var i = 0; i < lst.Count; i++)
        {
            lst[i].Release();
        }

        lst.Clear();
    }

    public void CopyFrom(ValList other)
    {
        Clear();
        for (var i = 0; i < other.lst.Count; i++)
        {
            Add(other.lst[i]);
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

    /// <summary>Returns a list whose count reached 0 to its pool, releasing its cells.</summary>
    public static void Del(ValList l)
    {
        RefCount.MarkFreed(ref l.refs);
        l.Clear();
        var pool = l.vm.vlsts_pool;
        pool.stack.Push(l);
        RefCount.CheckBalance(pool);
    }

    public void Insert(int index, Val item) => throw new NotImplementedException();

    public void CopyTo(Val[] array, int arrayIndex) => throw new NotImplementedException();

    public IEnumerator<Val> GetEnumerator() => throw new NotImplementedException();

    IEnumerator IEnumerable.GetEnumerator() => throw new NotImplementedException();
}
