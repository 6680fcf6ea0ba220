using vexil.marshall;

namespace vexil;

/// <summary>An ordered list of type references without duplicates.</summary>
public class TypeSet<T> : IMarshallable
    where T : class, INamed
{
    public readonly List<Proxy<T>> list = [];

    public int Count => list.Count;

    /// <summary>The i-th reference resolved; one that does not resolve fails.</summary>
    public T this[int index]
    {
        get
        {
            var p = list[index];
            var t = p.Get();
            list[index] = p;
            return t ?? throw new InvalidDataException("Type not found: " + p.path);
        }
    }

    public bool Add(T type) => Add(new Proxy<T>(type));

    /// <summary>False when an equal reference is present.</summary>
    public bool Add(Proxy<T> tp)
    {
        foreach (var p in list)
        {
            if (p.Equals(tp))
            {
                return false;
            }
        }

        list.Add(tp);
        return true;
    }

    public void Clear() => list.Clear();

    public void Sync(SyncContext ctx) => Marshall.Sync(ctx, list);
}
