using vexil.marshall;

namespace vexil;

/// <summary>
/// The scope of a module, of the registry or of a nested named namespace. Names resolve in its own members and
/// then in those of its linked namespaces (imports and merged nested namespaces), in link order.
/// </summary>
public partial class Namespace : Symbol, IScope, ISymbolsEnumerable, INamedResolver
{
    public string module_name;
    public VarIndex? module_vars;

    /// <summary>The registry's native function numbering, shared by all namespaces of one registry.</summary>
    public NativeFuncIndex? nfunc_index;

    public readonly SymbolsStorage members;
    public readonly List<Namespace> links = [];

    public Namespace(NativeFuncIndex? nfunc_index, string name, string module_name, VarIndex? module_vars)
        : base(name)
    {
        this.nfunc_index = nfunc_index;
        this.module_name = module_name;
        this.module_vars = module_vars;
        members = new SymbolsStorage(this);
    }

    public Namespace(string name)
        : this(null, name, "", null)
    {
    }

    public Namespace(NativeFuncIndex nfunc_index, VarIndex? module_vars)
        : this(nfunc_index, "", "", module_vars)
    {
    }

    public override uint ClassId() => 20;

    /// <summary>
    /// Defines a symbol here. A name this namespace or a linked one holds raises <see cref="SymbolError"/>;
    /// a native function takes the next global number and a variable the next module variable number.
    /// </summary>
    public void Define(Symbol sym)
    {
        var it = GetIterator();
        while (it.MoveNext())
        {
            if (it.current!.members.Contains(sym.name))
            {
                throw new SymbolError(sym, "already defined symbol '" + sym.name + "'");
            }
        }

        if (sym is FuncSymbolNative fn)
        {
            nfunc_index!.Index(fn);
        }
        else if (sym is VariableSymbol vs)
        {
            module_vars!.Index(vs);
        }

        members.Add(sym);
    }

    /// <summary>The nested namespace of that name, found here or in a link, or made and defined here.</summary>
    public Namespace Nest(string name)
    {
        var found = FindInIterator(name);
        if (found != null)
        {
            return found as Namespace ?? throw new SymbolError(found, "already defined symbol '" + name + "'");
        }

        var ns = new Namespace(nfunc_index, name, module_name, module_vars);
        Define(ns);
        return ns;
    }

    /// <summary>Own members first, then the own members of each link in order; links of links are not followed.</summary>
    public Symbol? Resolve(string name) => FindInIterator(name);

    public IScope? GetFallbackScope() => scope;

    /// <summary>This namespace first, then each link in order.</summary>
    public Iterator GetIterator() => new(this);

    public void Link(Namespace other)
    {
        var conflict = TryLink(other);
        if (!conflict.Ok)
        {
            throw new SymbolError(conflict.local, "already defined symbol '" + conflict.local!.name + "'");
        }
    }

    /// <summary>
    /// Links another namespace, merging nested namespaces of the same name; returns the first pair of symbols
    /// that clash. Nested namespaces made before a clash stay; the link is added only when nothing clashes.
    /// Only this namespace changes: a nested namespace found through a link (of the registry or of another
    /// module) is merged in a new local namespace that links both.
    /// </summary>
    public LinkConflict TryLink(Namespace other)
    {
        if (links.Contains(other))
        {
            return default;
        }

        foreach (var m in other.members.list)
        {
            var found = FindInIterator(m.name);
            if (m is Namespace mns)
            {
                if (found == null)
                {
                    var merged = new Namespace(nfunc_index, mns.name, module_name, null);
                    merged.links.Add(mns);
                    members.Add(merged);
                }
                else if (found is Namespace fns)
                {
                    if (!ReferenceEquals(members.Find(m.name), fns))
                    {
                        var merged = new Namespace(nfunc_index, mns.name, module_name, null);
                        merged.links.Add(fns);
                        members.Add(merged);
                        fns = merged;
                    }

                    var conflict = fns.TryLink(mns);
                    if (!conflict.Ok)
                    {
                        return conflict;
                    }
                }
                else
                {
                    return new LinkConflict(found, m);
                }
            }
            else if (found != null)
            {
                return new LinkConflict(found, m);
            }
        }

        links.Add(other);
        return default;
    }

    /// <summary>Undoes a link, dropping the merged nested namespaces that it leaves empty.</summary>
    public void Unlink(Namespace other)
    {
        foreach (var m in other.members.list)
        {
            if (m is not Namespace mns)
            {
                continue;
            }

            if (members.Find(mns.name) is Namespace local)
            {
                local.Unlink(mns);
                if (local.scope == this && local.members.Count == 0)
                {
                    members.RemoveAt(members.IndexOf(local));
                }
            }
        }

        links.Remove(other);
    }

    public void UnlinkAll()
    {
        foreach (var m in members.list)
        {
            if (m is Namespace ns)
            {
                ns.UnlinkAll();
            }
        }

        links.Clear();
    }

    /// <summary>A namespace with the same member symbols (shared, not copied) and clones of the links.</summary>
    public Namespace Clone()
    {
        var copy = new Namespace(nfunc_index, name, module_name, module_vars);
        foreach (var m in members.list)
        {
            copy.members.Add(m);
        }

        foreach (var link in links)
        {
            copy.links.Add(link.Clone());
        }

        return copy;
    }

    /// <summary>Every member of this namespace and its links, in iterator order; a nested namespace name only once.</summary>
    public ISymbolsEnumerator GetSymbolsEnumerator()
    {
        var all = new SymbolsStorage(this);
        var it = GetIterator();
        while (it.MoveNext())
        {
            foreach (var m in it.current!.members.list)
            {
                if (m is Namespace && all.Contains(m.name))
                {
                    continue;
                }

                all.AppendUnchecked(m);
            }
        }

        return all;
    }

    /// <summary>Visits every own member in order, descending into member namespaces and other member scopes.</summary>
    public void ForAllLocalSymbols(Action<Symbol> cb)
    {
        foreach (var m in members.list)
        {
            cb(m);
            if (m is Namespace ns)
            {
                ns.ForAllLocalSymbols(cb);
            }
            else if (m is IScope s)
            {
                s.ForAllSymbols(cb);
            }
        }
    }

    /// <summary>Sets up every script class found here and below, and checks what every script interface inherits.</summary>
    public void SetupSymbols()
    {
        ForAllLocalSymbols(s =>
        {
            if (s is ClassSymbolScript cls)
            {
                cls.Setup();
            }
            else if (s is InterfaceSymbolScript iface)
            {
                // Resolves what it inherits and refuses an interface that inherits itself.
                iface.GetAllRelatedTypesSet();
            }
        });
    }

    public INamed? ResolveNamedByPath(string path) => this.ResolveSymbolByPath(path);

    public override void Sync(SyncContext ctx)
    {
        Marshall.Sync(ctx, ref name);
        Marshall.Sync(ctx, ref module_name);
        var storage = members;
        Marshall.Sync(ctx, ref storage);
    }

    private Symbol? FindInIterator(string name)
    {
        var it = GetIterator();
        while (it.MoveNext())
        {
            var s = it.current!.members.Find(name);
            if (s != null)
            {
                return s;
            }
        }

        return null;
    }
}
