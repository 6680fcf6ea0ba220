namespace vexil;

/// <summary>A block scope inside a script function; its symbols take the function's local slots.</summary>
public class LocalScope : IScope, ISymbolsEnumerable
{
    public readonly bool is_paral;
    public int next_idx;
    public readonly FuncSymbolScript func_owner;
    public readonly IScope fallback;
    public readonly SymbolsStorage members;

    public LocalScope(bool is_paral, IScope fallback)
    {
        this.is_paral = is_paral;
        this.fallback = fallback;
        func_owner = fallback.FindEnclosingFuncSymbol() ?? throw new InvalidOperationException("No top func symbol found");
        members = new SymbolsStorage(this);
    }

    /// <summary>Starts numbering after the enclosing block's or function's slots and becomes the function's current scope.</summary>
    public void Enter()
    {
        if (fallback is FuncSymbolScript fs)
        {
            next_idx = fs.local_vars_num;
        }
        else if (fallback is LocalScope ls)
        {
            next_idx = ls.next_idx;
        }

        func_owner.current_scope = this;
    }

    /// <summary>Hands the slot count back to the enclosing block, so later sibling blocks do not reuse slots.</summary>
    public void Exit()
    {
        if (fallback is LocalScope ls)
        {
            ls.next_idx = next_idx;
            func_owner.current_scope = ls;
        }
    }

    /// <summary>A name visible in this block, an enclosing block or the function raises <see cref="SymbolError"/>.</summary>
    public void Define(Symbol sym)
    {
        IScope? s = this;
        while (s != null)
        {
            if (s.Resolve(sym.name) != null)
            {
                throw new SymbolError(sym, "already defined symbol '" + sym.name + "'");
            }

            if (s == func_owner)
            {
                break;
            }

            s = s.GetFallbackScope();
        }

        if (sym is IScopeIndexed si && si.scope_idx == -1)
        {
            si.scope_idx = next_idx;
        }

        func_owner.local_vars_num = Math.Max(func_owner.local_vars_num, next_idx + 1);
        next_idx++;
        members.Add(sym);
    }

    /// <summary>Only this block's own members.</summary>
    public Symbol? Resolve(string name) => members.Find(name);

    public IScope? GetFallbackScope() => fallback;

    public ISymbolsEnumerator GetSymbolsEnumerator() => members;
}
