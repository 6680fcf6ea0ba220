using vexil.marshall;

namespace vexil;

/// <summary>A function: its signature and its argument symbols (for a script class method, "this" first).</summary>
public abstract class FuncSymbol : Symbol, ITyped, IScope, IScopeIndexed, ISymbolsEnumerable
{
    private FuncSignature _signature;
    private FuncAttrib _attribs;
    private EnforceThisScope? _enforceThis;

    public readonly SymbolsStorage members;

    /// <summary>The virtual slot this function overrides or implements.</summary>
    public FuncSymbolVirtual? _virtual;

    protected FuncSymbol(string name, FuncSignature signature)
        : base(name)
    {
        members = new SymbolsStorage(this);
        _signature = signature;
        this.signature = signature;
    }

    /// <summary>The signature; setting it copies its variadic flag into <see cref="attribs"/>.</summary>
    public FuncSignature signature
    {
        get => _signature;
        set
        {
            _signature = value;
            _attribs = value.has_variadic ? _attribs | FuncAttrib.VariadicArgs : _attribs & ~FuncAttrib.VariadicArgs;
        }
    }

    /// <summary>The attributes; setting them copies the VariadicArgs bit into the signature.</summary>
    public FuncAttrib attribs
    {
        get => _attribs;
        set
        {
            _attribs = value;
            _signature.has_variadic = (value & FuncAttrib.VariadicArgs) != 0;
        }
    }

    public int scope_idx { get; set; } = -1;

    public IType? GetIType() => signature;

    public Symbol? Resolve(string name) => members.Find(name);

    public virtual void Define(Symbol sym) => members.Add(sym);

    /// <summary>The enclosing scope; for a method of a script class, that class without its fields and methods.</summary>
    public IScope? GetFallbackScope()
    {
        if (scope is ClassSymbolScript cls && !this.IsStatic())
        {
            return _enforceThis ??= new EnforceThisScope(cls);
        }

        return scope;
    }

    public ISymbolsEnumerator GetSymbolsEnumerator() => members;

    /// <summary>How many trailing arguments may be left out.</summary>
    public abstract int GetDefaultArgsNum();

    /// <summary>The argument symbols, without the leading "this" of a script class method.</summary>
    public SymbolsStorage GetArgs()
    {
        var args = new SymbolsStorage(this);
        var skip = scope is ClassSymbolScript ? 1 : 0;
        var n = signature.arg_types.Count;
        for (var i = 0; i < n; i++)
        {
            args.Add((FuncArgSymbol)members[i + skip]);
        }

        return args;
    }

    public int GetTotalArgsNum() => signature.arg_types.Count;

    public IType? GetReturnType() => signature.ret_type.Get();

    public int GetRequiredArgsNum() => GetTotalArgsNum() - GetDefaultArgsNum();

    public bool HasDefaultArgAt(int i)
    {
        if (i >= GetTotalArgsNum())
        {
            return false;
        }

        return i >= GetRequiredArgsNum();
    }

    /// <summary>"func int Foo(int,string)": the return type's name, the function's name and the argument type paths.</summary>
    public override string ToString()
    {
        var ret = GetReturnType()?.GetName() ?? signature.ret_type.path;
        return "func " + ret + " " + name + "(" + string.Join(",", signature.arg_types.Select(a => a.path)) + ")";
    }

    /// <summary>Name, signature and slot: the base form of a function's wire content.</summary>
    public override void Sync(SyncContext ctx)
    {
        Marshall.Sync(ctx, ref name);
        var sig = signature;
        Marshall.Sync(ctx, ref sig);
        signature = sig;
        var idx = scope_idx;
        Marshall.Sync(ctx, ref idx);
        scope_idx = idx;
    }
}
