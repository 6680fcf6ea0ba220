namespace vexil;

/// <summary>
/// The script type registry: the built-in types and functions, the modules "std" and "std/io", and every native
/// class, enum and function the bindings register. Native functions are numbered globally in definition order;
/// the built-ins take 0 to 6, so the first binding function is 7.
/// </summary>
public class Types : INamedResolver
{
    // Type identity is object identity, so these exist once per process and every registry shares them.
    public static readonly BuiltInSymbolType Bool = new BoolSymbol();
    public static readonly BuiltInSymbolType String = new StringSymbol();
    public static readonly BuiltInSymbolType Int = new IntSymbol();
    public static readonly BuiltInSymbolType Float = new FloatSymbol();
    public static readonly BuiltInSymbolType Void = new VoidSymbol();
    public static readonly BuiltInSymbolType Any = new AnySymbol();
    public static readonly BuiltInSymbolType Var = new VarSymbol();
    public static readonly BuiltInSymbolType Null = new NullSymbol();

    /// <summary>(from, to) to the resulting type of every allowed built-in cast.</summary>
    public static readonly Dictionary<(IType from, IType to), IType> cast_from_to = MakeCastTable();

    /// <summary>The script type "Type", whose values carry a type in their object slot.</summary>
    public static readonly ClassSymbolNative ClassType = MakeClassType();

    public readonly Namespace ns;
    public readonly NativeFuncIndex nfunc_index;
    public readonly Dictionary<string, Module> modules;

    public Types()
    {
        nfunc_index = new NativeFuncIndex();
        modules = [];
        ns = new Namespace(nfunc_index, "", "", null);

        ns.Define(Int);
        ns.Define(Float);
        ns.Define(Bool);
        ns.Define(String);
        ns.Define(Void);
        ns.Define(Any);
        ns.Define(Var);
        ns.Define(ClassType);

        DefineBuiltinFuncs();

        RegisterModule(new Module(this, "std", null));

        var io = new Module(this, "std/io", null);
        var ioNs = io.ns.Nest("std").Nest("io");
        ioNs.Define(new FuncSymbolNative("Write", this.T("void"), Write, new FuncArgSymbol("s", this.T("string"))));
        ioNs.Define(new FuncSymbolNative("WriteLine", this.T("void"), WriteLine, new FuncArgSymbol("s", this.T("string"))));
        RegisterModule(io);
    }

    /// <summary>A registry over an existing numbering and root namespace, with no modules.</summary>
    public Types(NativeFuncIndex nfunc_index, Namespace ns)
    {
        this.nfunc_index = nfunc_index;
        this.ns = ns;
        modules = [];
    }

    /// <summary>Where "Write" and "WriteLine" of "std/io" write; standard output unless replaced.</summary>
    public TextWriter Out { get; set; } = Console.Out;

    /// <summary>
    /// A registry with the same symbols and numbers and no modules. Its root numbers into its own copy of the
    /// numbering, so functions defined into the clone's root do not change the original's.
    /// </summary>
    public Types Clone()
    {
        var index = new NativeFuncIndex(nfunc_index);
        var root = ns.Clone();
        root.nfunc_index = index;
        return new Types(index, root) { Out = Out };
    }

    /// <summary>Adds a natively defined module under its name; a name already present fails.</summary>
    public void RegisterModule(Module module) => modules.Add(module.name, module);

    public Module? FindRegisteredModule(string name) => modules.GetValueOrDefault(name);

    public INamed? ResolveNamedByPath(string path) => ns.ResolveSymbolByPath(path);

    /// <summary>
    /// Whether a value of <paramref name="type"/> is a <paramref name="dest"/>: equal types, or class and
    /// interface types whose related types include all of dest's.
    /// </summary>
    public static bool Is(IType? type, IType? dest)
    {
        if (type == null || dest == null)
        {
            return false;
        }

        if (type.Equals(dest))
        {
            return true;
        }

        if (type is IInstanceType ti && dest is IInstanceType di)
        {
            return ti.GetAllRelatedTypesSet().IsSupersetOf(di.GetAllRelatedTypesSet());
        }

        return false;
    }

    /// <summary>Whether a cast from <paramref name="from"/> to <paramref name="dest"/> is allowed.</summary>
    public static bool CheckCast(IType? dest, IType? from)
    {
        if (ReferenceEquals(dest, from))
        {
            return true;
        }

        if (dest == Any || from == Any)
        {
            return true;
        }

        if ((from == Int || from == Float) && dest is EnumSymbol)
        {
            return true;
        }

        if ((dest == Int || dest == Float || dest == String) && from is EnumSymbol)
        {
            return true;
        }

        if (from != null && dest != null && cast_from_to.TryGetValue((from, dest), out var result) && result == dest)
        {
            return true;
        }

        return Is(from, dest) || Is(dest, from);
    }

    public static bool IsInSameHierarchy(IType? a, IType? b) => Is(a, b) || Is(b, a);

    public static bool IsBinOpCompatible(IType? type) => type == Bool || type == String || type == Int || type == Float;

    public static bool IsNumeric(IType? type) => type == Int || type == Float;

    /// <summary>True when some character is neither a letter, a digit, "_" nor ".".</summary>
    public static bool IsCompoundType(string name)
    {
        foreach (var c in name)
        {
            if (!char.IsLetterOrDigit(c) && c != '_' && c != '.')
            {
                return true;
            }
        }

        return false;
    }

    private static Dictionary<(IType from, IType to), IType> MakeCastTable()
    {
        var table = new Dictionary<(IType from, IType to), IType>();
        void Allow(IType from, params IType[] targets)
        {
            foreach (var to in targets)
            {
                table.Add((from, to), to);
            }
        }

        Allow(Bool, String, Int, Float, Any);
        Allow(String, String, Any);
        Allow(Int, Bool, String, Int, Float, Any);
        Allow(Float, Bool, String, Int, Float, Any);
        Allow(Any, Bool, String, Int, Float, Any);
        return table;
    }

    private static ClassSymbolNative MakeClassType()
    {
        var cls = new ClassSymbolNative("Type", null, (VM.Frame frm, ref Val v, IType type) => v.SetObj(null, type));
        cls.Define(new FieldSymbol(
            "Name",
            String,
            (VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => res.SetStr(((IType)v._obj!).GetName()),
            null,
            null));
        cls.Setup();
        return cls;
    }

    private void DefineBuiltinFuncs()
    {
        ns.Define(new FuncSymbolNative("suspend", this.T("void"), Suspend));
        ns.Define(new FuncSymbolNative("yield", this.T("void"), Yield));
        ns.Define(new FuncSymbolNative("start", this.T("int"), Start, new FuncArgSymbol("p", this.TFunc("void"))));
        ns.Define(new FuncSymbolNative("stop", this.T("void"), Stop, new FuncArgSymbol("fid", this.T("int"))));
        ns.Define(new FuncSymbolNative("type", this.T("Type"), TypeOf, new FuncArgSymbol("o", this.T("any"))));
    }

    private static ICoroutine? Suspend(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) =>
        CoroutineSuspend.Instance;

    private static ICoroutine? Yield(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) =>
        CoroutinePool.New<CoroutineYield>(frm.vm);

    private static ICoroutine? Start(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        // Released only after the start: the new fiber's function pointer must outlive this value.
        var p = frm.stack.Pop();
        if (p._obj is not VM.FuncPtr ptr)
        {
            var what = p.ToString();
            var none = p._obj == null;
            p.Release();
            throw none ? new NullReferenceException("start: no function value") : new InvalidCastException("start: not a function value: " + what);
        }

        var fb = frm.vm.Start(ptr, frm);
        p.Release();
        frm.stack.Push(Val.NewNum(frm.vm, fb.id));
        return null;
    }

    private static ICoroutine? Stop(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var fid = frm.stack.PopRelease();
        frm.vm.Stop((int)fid._num);
        return null;
    }

    private static ICoroutine? TypeOf(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        // The operand is read before a new cell is taken, which could reuse its cell once released.
        var o = frm.stack.Pop();
        frm.stack.Push(Val.NewObj(frm.vm, o.type, ClassType));
        o.Release();
        return null;
    }

    private static ICoroutine? Write(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var text = frm.stack.PopRelease().str;
        if (text != null)
        {
            frm.vm.types.Out.Write(text);
        }

        return null;
    }

    private static ICoroutine? WriteLine(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        frm.vm.types.Out.WriteLine(frm.stack.PopRelease().str);
        return null;
    }
}
