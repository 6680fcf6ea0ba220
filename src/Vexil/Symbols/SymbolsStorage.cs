using vexil.marshall;

namespace vexil;

/// <summary>The members of one scope in insertion order; names are unique within a storage.</summary>
public class SymbolsStorage : IMarshallable, ISymbolsEnumerator
{
    public readonly IScope scope;
    public readonly List<Symbol> list = [];

    public SymbolsStorage(IScope? scope)
    {
        this.scope = scope ?? throw new InvalidOperationException("Scope is null");
    }

    public virtual int Count => list.Count;

    public virtual Symbol this[int index] => list[index];

    /// <summary>
    /// Appends the symbol, giving it this storage's scope when it has none and its position as slot when it is
    /// indexed and not placed yet. A taken name raises <see cref="SymbolError"/>.
    /// </summary>
    public void Add(Symbol s)
    {
        if (Find(s.name) != null)
        {
            throw new SymbolError(s, "already defined symbol '" + s.name + "'");
        }

        s.scope ??= scope;
        if (s is IScopeIndexed si && si.scope_idx == -1)
        {
            si.scope_idx = list.Count;
        }

        list.Add(s);
    }

    public Symbol? Find(string name)
    {
        foreach (var s in list)
        {
            if (s.name == name)
            {
                return s;
            }
        }

        return null;
    }

    public bool Contains(string name) => Find(name) != null;

    /// <summary>The position of that same object, or -1.</summary>
    public int IndexOf(Symbol s) => list.FindIndex(x => ReferenceEquals(x, s));

    public int IndexOf(string name) => list.FindIndex(s => s.name == name);

    /// <summary>The symbol at the position, or null outside the list.</summary>
    public Symbol? TryAt(int index) => index < 0 || index >= list.Count ? null : list[index];

    public void RemoveAt(int index)
    {
        var s = list[index];
        if (s.scope == scope)
        {
            s.scope = null;
        }

        list.RemoveAt(index);
    }

    /// <summary>Puts <paramref name="newSymbol"/> at <paramref name="oldSymbol"/>'s position; false when the old one is not stored.</summary>
    public bool Replace(Symbol oldSymbol, Symbol newSymbol)
    {
        var i = IndexOf(oldSymbol);
        if (i < 0)
        {
            return false;
        }

        list[i] = newSymbol;
        return true;
    }

    public void Clear()
    {
        foreach (var s in list)
        {
            if (s.scope == scope)
            {
                s.scope = null;
            }
        }

        list.Clear();
    }

    public void UnionWith(SymbolsStorage other)
    {
        foreach (var s in other.list)
        {
            Add(s);
        }
    }

    /// <summary>Appends without the name check; used where the caller has already decided what goes in.</summary>
    internal void AppendUnchecked(Symbol s) => list.Add(s);

    /// <summary>
    /// Reading appends the symbols without the name check. Each must be a symbol made by this read: a missing one,
    /// or a shared one such as a built-in type, is refused before anything is written into it.
    /// </summary>
    public virtual void Sync(SyncContext ctx)
    {
        var start = list.Count;
        Marshall.SyncGeneric(ctx, list);
        if (ctx.is_read)
        {
            for (var i = start; i < list.Count; i++)
            {
                var s = list[i];
                if (s == null || s is BuiltInSymbolType || s.scope != null)
                {
                    list.RemoveRange(start, list.Count - start);
                    throw new Error(ErrorCode.BAD_CLASS_ID, s == null ? "Missing symbol in a symbol list" : "Shared symbol '" + s.name + "' in a symbol list");
                }
            }

            for (var i = start; i < list.Count; i++)
            {
                list[i].scope = scope;
            }
        }
    }
}
