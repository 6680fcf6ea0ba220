/*
 * Holds an ordered list of item types and a name joined from their paths. The constructor and Add
 * keep the name current and a reading Sync rebuilds it, so items should be added through Add and
 * not on the list directly.
 */
using vexil.marshall;

namespace vexil;

/// <summary>The type of several return values: the item paths joined by ",".</summary>
public class TupleType : IType, IMarshallableGeneric, IEphemeral
{
    public readonly List<Proxy<IType>> items = [];
    public string name = "";

    public TupleType()
    {
    }

    public TupleType(params Proxy<IType>[] items)
    {
        foreach (var item in items)
        {
            Add(item);
        }
    }

    public int Count => items.Count;

    /// <summary>
    /// Returns a copy of the Proxy struct, so resolving it does not cache the target in the tuple.
    /// </summary>
    public Proxy<IType> this[int index] => items[index];

    public void Add(Proxy<IType> item)
    {
        items.Add(item);
        UpdateName();
    }

    public string GetName() => name;

    public override string ToString() => name;

    /// <summary>The same items, pairwise equal, in the same order.</summary>
    public override bool Equals(object? obj)
    {
        if (obj is not TupleType other || other.items.Count != items.Count)
        {
            return false;
        }

        // Order counts: "int,string" and "string,int" differ, although they hold the same types.
        for (var i = 0; i < items.Count; i++)
        {
            if (!items[i].Equals(other.items[i]))
            {
                return false;
            }
        }

        return true;
    }

    public override int GetHashCode() => name.GetHashCode();

    public uint ClassId() => 16;

    public void Sync(SyncContext ctx)
    {
        Marshall.Sync(ctx, items);
        if (ctx.is_read)
        {
            UpdateName();
        }
    }

    /// <summary>
    /// No items give an empty name, and a single item gives just its own path.
    /// </summary>
    private void UpdateName() => name = string.Join(",", items.Select(i => i.path));
}
