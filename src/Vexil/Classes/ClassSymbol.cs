namespace vexil;

/// <summary>
/// A class: its own members, one super class and implemented interfaces. Once set up it lays out all members,
/// inherited first, so that fields and methods are reached by member index, virtual methods through the virtual
/// table and interface methods through one table per interface.
/// </summary>
public abstract class ClassSymbol : Symbol, IScope, IInstanceType, ISymbolsEnumerable
{
    public Proxy<ClassSymbol> _super_class;
    public readonly TypeSet<InterfaceSymbol> implements = new();

    /// <summary>The members this class declares, in definition order.</summary>
    public readonly SymbolsStorage members;

    /// <summary>The laid-out members of every class from the root ancestor down to this one.</summary>
    public SymbolsStorage? _all_members;

    /// <summary>Member position of a virtual slot to this class's implementation of it.</summary>
    public Dictionary<int, FuncSymbol>? _vtable;

    /// <summary>Each implemented interface to this class's functions for its methods, in the interface's member order.</summary>
    public Dictionary<InterfaceSymbol, List<FuncSymbol>>? _itable;

    public HashSet<IInstanceType>? related_types;

    /// <summary>When set, resolving a name in the class hides its fields and methods.</summary>
    public bool _resolve_only_decl_members;

    public VM.ClassCreator? creator;

    protected ClassSymbol(string name, ClassSymbol? super_class, IList<InterfaceSymbol>? implements, VM.ClassCreator? creator)
        : base(name)
    {
        members = new SymbolsStorage(this);
        if (super_class != null)
        {
            _super_class = new Proxy<ClassSymbol>(super_class);
        }

        if (implements != null)
        {
            SetImplementedInterfaces(implements);
        }

        this.creator = creator;
    }

    public ClassSymbol? super_class => _super_class.Get();

    public void SetImplementedInterfaces(IList<InterfaceSymbol> list)
    {
        implements.Clear();
        foreach (var iface in list)
        {
            implements.Add(iface);
        }
    }

    /// <summary>
    /// Adds a member. A static native method or static field is numbered first in the enclosing namespace, so the
    /// class must already be defined there before static members are defined into it.
    /// </summary>
    public virtual void Define(Symbol sym)
    {
        if (sym is FuncSymbolNative fn && sym.IsStatic())
        {
            this.GetNamespace()!.nfunc_index!.Index(fn);
        }
        else if (sym is FieldSymbol fld && sym.IsStatic())
        {
            var ns = this.GetNamespace()!;
            if (this is ClassSymbolNative)
            {
                ns.nfunc_index!.Index(MakeStaticFieldGetter(fld));
                ns.nfunc_index.Index(MakeStaticFieldSetter(fld));
            }
            else if (this is ClassSymbolScript)
            {
                ns.module_vars!.Index(fld);
            }
        }

        members.Add(sym);
    }

    public string GetNativeStaticFieldGetFuncName(FieldSymbol fld) => "$__" + this.GetFullPath() + "_get_" + fld.name;

    public string GetNativeStaticFieldSetFuncName(FieldSymbol fld) => "$__" + this.GetFullPath() + "_set_" + fld.name;

    public Symbol? Resolve(string name)
    {
        var s = DoResolve(name);
        if (_resolve_only_decl_members && s is VariableSymbol or FuncSymbol)
        {
            return null;
        }

        return s;
    }

    /// <summary>The class's own members, then its super class's.</summary>
    public Symbol? DoResolve(string name) => members.Find(name) ?? super_class?.Resolve(name);

    public IScope? GetFallbackScope() => scope;

    /// <summary>The laid-out members (laid out now when the class has not been set up yet).</summary>
    public ISymbolsEnumerator GetSymbolsEnumerator()
    {
        SetupAllMembers();
        return _all_members!;
    }

    /// <summary>Defines a binary operator, named by its text; it takes exactly one argument and returns a value.</summary>
    public void OverloadBinaryOperator(FuncSymbol fn)
    {
        if (fn.GetTotalArgsNum() != 1)
        {
            throw new SymbolError(fn, "operator overload must have exactly one argument");
        }

        if (fn.GetReturnType() == Types.Void)
        {
            throw new SymbolError(fn, "operator overload return value can't be void");
        }

        Define(fn);
    }

    /// <summary>Validates the implemented interfaces, then lays out the members and builds the tables, each once.</summary>
    public void Setup()
    {
        CheckAncestry();
        ValidateInterfaces();
        SetupAllMembers();
        if (_vtable == null)
        {
            SetupVirtTables();
        }
    }

    public void SetupAllMembers()
    {
        if (_all_members != null)
        {
            return;
        }

        CheckAncestry();
        _all_members = new SymbolsStorage(this);
        try
        {
            DoSetupMembers(this);
        }
        catch
        {
            // A layout that fails is not kept half made.
            _all_members = null;
            throw;
        }
    }

    public HashSet<IInstanceType> GetAllRelatedTypesSet()
    {
        if (related_types != null)
        {
            return related_types;
        }

        var set = new HashSet<IInstanceType> { this };
        var super = super_class;
        if (super != null)
        {
            set.UnionWith(super.GetAllRelatedTypesSet());
        }

        for (var i = 0; i < implements.Count; i++)
        {
            var iface = implements[i];
            if (!set.Contains(iface))
            {
                set.UnionWith(iface.GetAllRelatedTypesSet());
            }
        }

        related_types = set;
        return set;
    }

    // A super class chain that comes back to a class would lay it out without end.
    private void CheckAncestry()
    {
        var seen = new HashSet<ClassSymbol> { this };
        for (var c = super_class; c != null; c = c.super_class)
        {
            if (!seen.Add(c))
            {
                throw new SymbolError(this, "class '" + name + "' is its own ancestor");
            }
        }
    }

    private void DoSetupMembers(ClassSymbol cls)
    {
        var super = cls.super_class;
        if (super != null)
        {
            DoSetupMembers(super);
        }

        var all = _all_members!;
        foreach (var m in cls.members.list)
        {
            if (m is IScopeIndexed si && !m.IsStatic())
            {
                si.scope_idx = all.Count;
            }

            if (m is FuncSymbolScript fs && (fs.attribs & FuncAttrib.Virtual) != 0)
            {
                CheckNoDefaultArgs(fs);
                var slot = new FuncSymbolVirtual(fs);
                slot.AddOverride(cls, fs);
                all.Add(slot);
            }
            else if (m is FuncSymbolScript fo && (fo.attribs & FuncAttrib.Override) != 0)
            {
                CheckNoDefaultArgs(fo);
                if (all.Find(fo.name) is not FuncSymbolVirtual slot)
                {
                    throw new SymbolError(fo, "no base virtual method to override");
                }

                slot.AddOverride(cls, fo);
            }
            else
            {
                all.Add(m);
            }
        }
    }

    private static void CheckNoDefaultArgs(FuncSymbolScript fs)
    {
        if (fs.default_args_num > 0)
        {
            throw new SymbolError(fs, "virtual methods are not allowed to have default arguments");
        }
    }

    private void SetupVirtTables()
    {
        var all = _all_members!;
        var vtable = new Dictionary<int, FuncSymbol>();
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is FuncSymbolVirtual slot)
            {
                vtable[i] = slot.overrides[^1];
            }
        }

        // Every interface this class is an instance of, including those of ancestors further up than its super
        // class: an interface call on any such instance must find its table.
        var itable = new Dictionary<InterfaceSymbol, List<FuncSymbol>>();
        foreach (var t in GetAllRelatedTypesSet())
        {
            if (t is not InterfaceSymbol iface)
            {
                continue;
            }

            var funcs = new List<FuncSymbol>();
            foreach (var im in iface.members.list)
            {
                funcs.Add(FindImplementation(im.name) as FuncSymbol
                    ?? throw new SymbolError(this, "No such method '" + im.name + "' in class '" + name + "'"));
            }

            itable[iface] = funcs;
        }

        _vtable = vtable;
        _itable = itable;
    }

    private void ValidateInterfaces()
    {
        for (var i = 0; i < implements.Count; i++)
        {
            var iface = implements[i];
            foreach (var related in iface.GetAllRelatedTypesSet())
            {
                if (related is not InterfaceSymbol inherited)
                {
                    throw new SymbolError(this, "interface '" + iface.name + "' inherits the class '" + related.GetName() + "'");
                }

                foreach (var member in inherited.members.list)
                {
                    if (member is not FuncSymbol im)
                    {
                        throw new SymbolError(this, "interface '" + inherited.name + "' holds '" + member.name + "', which is not a method");
                    }

                    if (FindImplementation(im.name) is not FuncSymbol fn || !Types.Is(fn.signature, im.signature))
                    {
                        throw new SymbolError(this, "class '" + name + "' doesn't implement interface '" + iface.name + "' method '" + im + "'");
                    }
                }
            }
        }
    }

    // Methods that implement an interface are looked up like any member, but with declarations-only resolution
    // a field or method found counts as missing.
    private Symbol? FindImplementation(string methodName)
    {
        var s = DoResolve(methodName);
        if (_resolve_only_decl_members && s is VariableSymbol or FuncSymbol)
        {
            return null;
        }

        return s;
    }

    private FuncSymbolNative MakeStaticFieldGetter(FieldSymbol fld) =>
        new(GetNativeStaticFieldGetFuncName(fld), fld.type, (VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) =>
        {
            var res = Val.New(frm.vm);

            // A static field has no instance.
            fld.getter(frm, null!, ref res, fld);
            frm.stack.Push(res);
            return null;
        });

    private FuncSymbolNative MakeStaticFieldSetter(FieldSymbol fld) =>
        new(GetNativeStaticFieldSetFuncName(fld), fld.type, (VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) =>
        {
            var v = frm.stack.Pop();
            Val instance = null!;
            fld.setter!(frm, ref instance, v, fld);
            v.Release();
            return null;
        });
}
