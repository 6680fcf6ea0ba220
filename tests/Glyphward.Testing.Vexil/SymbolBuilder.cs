using vexil;

namespace Glyphward.Testing.Vexil;

/// <summary>
/// Builds script and native symbols over one registry with short calls: type names are lazy references through
/// the registry, classes and interfaces are defined into its root, arguments are named a0, a1, ...
/// </summary>
public sealed class SymbolBuilder
{
    public SymbolBuilder(Types? types = null)
    {
        Types = types ?? new Types();
    }

    public Types Types { get; }

    public Namespace Root => Types.ns;

    public Proxy<IType> T(string path) => Types.T(path);

    /// <summary>A script class defined into the root (not set up).</summary>
    public ClassSymbolScript Class(string name, ClassSymbol? super = null, params InterfaceSymbol[] implements)
    {
        var cls = new ClassSymbolScript(name, super, implements);
        Root.Define(cls);
        return cls;
    }

    /// <summary>A native class defined into the root (not set up), whose instances carry no object.</summary>
    public ClassSymbolNative NativeClass(string name, ClassSymbol? super = null)
    {
        var cls = new ClassSymbolNative(name, super, (VM.Frame frm, ref Val v, IType type) => v.SetObj(null, type));
        Root.Define(cls);
        return cls;
    }

    public FieldSymbolScript Field(ClassSymbol cls, string name, string type)
    {
        var fld = new FieldSymbolScript(name, T(type));
        cls.Define(fld);
        return fld;
    }

    /// <summary>A method of a script class: "this" first, then the arguments.</summary>
    public FuncSymbolScript Method(ClassSymbolScript cls, string name, string ret, params string[] args) =>
        Method(cls, FuncAttrib.None, name, ret, args);

    public FuncSymbolScript Method(ClassSymbolScript cls, FuncAttrib attribs, string name, string ret, params string[] args)
    {
        var fn = NewScriptFunc(name, ret);
        fn.ReserveThisArgument(cls);
        AddArgs(fn, args);
        fn.attribs = attribs;
        cls.Define(fn);
        return fn;
    }

    /// <summary>A script function that belongs to no scope yet.</summary>
    public FuncSymbolScript Func(string name, string ret, params string[] args)
    {
        var fn = NewScriptFunc(name, ret);
        AddArgs(fn, args);
        return fn;
    }

    /// <summary>A script interface defined into the root.</summary>
    public InterfaceSymbolScript Interface(string name, InterfaceSymbol[] inherits, params FuncSymbol[] methods)
    {
        var iface = new InterfaceSymbolScript(name, inherits);
        foreach (var m in methods)
        {
            iface.Define(m);
        }

        Root.Define(iface);
        return iface;
    }

    public InterfaceSymbolScript Interface(string name, params FuncSymbol[] methods) => Interface(name, [], methods);

    /// <summary>A native function (not defined anywhere) whose callback does nothing unless given.</summary>
    public FuncSymbolNative Native(string name, string ret, params string[] args) => Native(name, ret, null, args);

    public FuncSymbolNative Native(string name, string ret, FuncSymbolNative.Cb? cb, params string[] args) =>
        new(name, T(ret), cb ?? Nothing, args.Select((a, i) => new FuncArgSymbol("a" + i, T(a))).ToArray());

    /// <summary>A native enum defined into the root with its items in order.</summary>
    public EnumSymbol Enum(string name, params (string Name, int Value)[] items)
    {
        var e = new EnumSymbol(name);
        Root.Define(e);
        foreach (var (itemName, value) in items)
        {
            e.Define(new EnumItemSymbol(itemName, value));
        }

        return e;
    }

    private static ICoroutine? Nothing(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) => null;

    private FuncSymbolScript NewScriptFunc(string name, string ret) =>
        new() { name = name, signature = new FuncSignature(T(ret)) };

    private void AddArgs(FuncSymbolScript fn, string[] args)
    {
        for (var i = 0; i < args.Length; i++)
        {
            var arg = new FuncArgSymbol("a" + i, T(args[i]));
            fn.Define(arg);
            fn.signature.AddArg(arg.type);
        }
    }
}
