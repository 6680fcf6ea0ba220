namespace vexil;

/// <summary>
/// A numbering of symbols: a symbol's number is its position. Precompiled scripts use these numbers, so the
/// order of <see cref="Index"/> calls is part of their contract.
/// </summary>
public class Indexer<T>
    where T : Symbol
{
    public readonly List<T> list = [];
    private readonly HashSet<T> _members = new(ReferenceEqualityComparer.Instance);

    public Indexer()
    {
    }

    /// <summary>A numbering with the same symbols in the same order.</summary>
    public Indexer(Indexer<T> other)
    {
        foreach (var s in other.list)
        {
            list.Add(s);
            _members.Add(s);
        }
    }

    public int Count => list.Count;

    public T this[int index] => list[index];

    /// <summary>Numbers the symbol next, keeping a number it already has; the same object twice keeps its first number.</summary>
    public void Index(T sym)
    {
        if (!_members.Add(sym))
        {
            return;
        }

        if (sym is IScopeIndexed si && si.scope_idx == -1)
        {
            si.scope_idx = list.Count;
        }

        list.Add(sym);
    }

    public int IndexOf(T sym)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], sym))
            {
                return i;
            }
        }

        return -1;
    }

    public int IndexOf(string name) => list.FindIndex(s => s.name == name);
}
