/*
 * Holds an interface's functions and parents, and answers lookups by name and the set of related
 * types. Resolve searches own members first, then goes depth first through the parents, while
 * GetAllRelatedTypesSet merges the parents' sets into its own and caches the result. The parents
 * should therefore be complete before that set is first asked for.
 */
namespace vexil;

/// <summary>An interface: function members only, and the interfaces it inherits.</summary>
public abstract class InterfaceSymbol : Symbol, IScope, IInstanceType, ISymbolsEnumerable
{
    public readonly SymbolsStorage members;
    public readonly TypeSet<InterfaceSymbol> inherits = new();
    /// <summary>
    /// Filled by the first successful GetAllRelatedTypesSet; nothing in this class clears it, so
    /// parents added later do not show.
    /// </summary>
    public HashSet<IInstanceType>? related_types;

    private bool _collecting;

    protected InterfaceSymbol(string name, IList<InterfaceSymbol>? inherits)
        : base(name)
    {
        members = new SymbolsStorage(this);
        if (inherits != null)
        {
            foreach (var i in inherits)
            {
                this.inherits.Add(i);
            }
        }
    }

    public void Define(Symbol sym)
    {
        // Null fails this test too and ends in the same exception, with no type name.
        if (sym is not FuncSymbol)
        {
            throw new InvalidOperationException("Only function symbols supported, given " + sym?.GetType().Name);
        }

        members.Add(sym);
    }

    /// <summary>Own members, then each inherited interface in order.</summary>
    public Symbol? Resolve(string name)
    {
        var s = members.Find(name);
        if (s != null)
        {
            return s;
        }

        for (var i = 0; i < inherits.Count; i++)
        {
            s = inherits[i].Resolve(name);
            if (s != null)
            {
                return s;
            }
        }

        return null;
    }

    public FuncSymbol? FindMethod(string name) => Resolve(name) as FuncSymbol;

    public IScope? GetFallbackScope() => scope;

    public ISymbolsEnumerator GetSymbolsEnumerator() => members;

    public HashSet<IInstanceType> GetAllRelatedTypesSet()
    {
        if (related_types != null)
        {
            return related_types;
        }

        // An interface that inherits itself, through others or not, has no set: it would be collected without end.
        if (_collecting)
        {
            throw new SymbolError(this, "interface '" + name + "' inherits itself");
        }

        _collecting = true;
        try
        {
            var set = new HashSet<IInstanceType> { this };
            for (var i = 0; i < inherits.Count; i++)
            {
                var parent = inherits[i];
                // A parent that came in with an earlier one is skipped: with A inheriting B and C,
                // and B inheriting C, B's set already brings C and all of C's.
                if (!set.Contains(parent))
                {
                    set.UnionWith(parent.GetAllRelatedTypesSet());
                }
            }

            related_types = set;
            return set;
        }
        finally
        {
            // Cleared even when a parent throws; otherwise the next call would report a cycle that
            // may not exist.
            _collecting = false;
        }
    }
}
