using vexil;

namespace Glyphward.ContentKit;

/// <summary>
/// Assembles a compiled module: functions with their code, globals, classes, interfaces, constants, imports, init
/// code and a line table. <see cref="ToBytes"/> writes it with the format's own writer.
/// </summary>
public sealed class ModuleAssembler
{
    private readonly List<string> _imports = [];
    private readonly List<Const> _consts = [];
    private readonly Dictionary<string, int> _constIndex = [];
    private readonly List<FuncAssembler> _funcs = [];
    private readonly VarIndex _globals = new();
    private int _importedGlobals;

    public ModuleAssembler(Types types, string name)
    {
        Types = types;
        Name = name;
        Ns = new Namespace(types.nfunc_index, "", name, _globals);
        Ns.links.Add(types.ns);
        Resolver = Ns.R();
        Init = new CodeEmitter(this);
    }

    public Types Types { get; }

    public string Name { get; }

    /// <summary>The module's namespace on the writing side.</summary>
    public Namespace Ns { get; }

    /// <summary>The init code, run once when the module is loaded.</summary>
    public CodeEmitter Init { get; }

    /// <summary>
    /// What the module's references by path resolve through on the writing side: the module and the registry,
    /// unless replaced (by one that also sees the modules it imports). Only the paths are written.
    /// </summary>
    public INamedResolver Resolver { get; set; }

    /// <summary>A lazy type reference by path, resolved from this module (and the registry).</summary>
    public Proxy<IType> T(string path) => new(Resolver, path);

    /// <summary>Imports a module that has <paramref name="globals"/> global variables of its own.</summary>
    public ModuleAssembler Import(string module, int globals = 0)
    {
        _imports.Add(module);
        _importedGlobals += globals;
        return this;
    }

    /// <summary>A global variable; returns its slot.</summary>
    public int Global(string name, string type) => Global(name, T(type));

    public int Global(string name, Proxy<IType> type)
    {
        var v = new VariableSymbol(name, type);
        Ns.Define(v);
        return v.scope_idx;
    }

    public FuncAssembler Func(string name, string ret, params string[] args) => Func(Ns, name, ret, 0, args);

    /// <summary>A function whose last <paramref name="defaults"/> arguments have defaults.</summary>
    public FuncAssembler Func(string name, string ret, int defaults, params string[] args) => Func(Ns, name, ret, defaults, args);

    public FuncAssembler Func(Namespace ns, string name, string ret, int defaults, params string[] args) =>
        Func(ns, name, T(ret), defaults, Named(args));

    /// <summary>A function with named arguments, its last <paramref name="defaults"/> ones with defaults.</summary>
    public FuncAssembler Func(Namespace ns, string name, Proxy<IType> ret, int defaults, params (string Name, Proxy<IType> Type)[] args)
    {
        var fs = NewFunc(name, ret, defaults, null, args);
        ns.Define(fs);
        return Add(fs, args.Length, false);
    }

    public ClassSymbolScript Class(string name, string? super = null, params string[] implements)
    {
        var cls = new ClassSymbolScript(name);
        if (super != null)
        {
            cls._super_class = new Proxy<ClassSymbol>(Resolver, super);
        }

        foreach (var i in implements)
        {
            cls.implements.Add(new Proxy<InterfaceSymbol>(Resolver, i));
        }

        Ns.Define(cls);
        return cls;
    }

    public FieldSymbolScript Field(ClassSymbolScript cls, string name, string type) => Field(cls, name, T(type));

    public FieldSymbolScript Field(ClassSymbolScript cls, string name, Proxy<IType> type)
    {
        var fld = new FieldSymbolScript(name, type);
        cls.Define(fld);
        return fld;
    }

    public FuncAssembler Method(ClassSymbolScript cls, string name, string ret, params string[] args) =>
        Method(cls, FuncAttrib.None, name, ret, args);

    public FuncAssembler Method(ClassSymbolScript cls, FuncAttrib attribs, string name, string ret, params string[] args) =>
        Method(cls, attribs, name, T(ret), 0, Named(args));

    /// <summary>A method with named arguments ("this" comes before them), its last <paramref name="defaults"/> ones with defaults.</summary>
    public FuncAssembler Method(
        ClassSymbolScript cls, FuncAttrib attribs, string name, Proxy<IType> ret, int defaults, params (string Name, Proxy<IType> Type)[] args)
    {
        var fs = NewFunc(name, ret, defaults, cls, args);
        fs.attribs = attribs;
        cls.Define(fs);
        return Add(fs, args.Length, true);
    }

    /// <summary>A script interface with methods given as (name, return type, argument types).</summary>
    public InterfaceSymbolScript Interface(string name, params (string Name, string Ret, string[] Args)[] methods)
    {
        var iface = new InterfaceSymbolScript(name);
        foreach (var (mname, ret, args) in methods)
        {
            iface.Define(NewFunc(mname, T(ret), 0, null, Named(args)));
        }

        Ns.Define(iface);
        return iface;
    }

    /// <summary>Adds a method, with named arguments, to an interface of this module.</summary>
    public FuncSymbolScript InterfaceMethod(InterfaceSymbolScript iface, string name, Proxy<IType> ret, params (string Name, Proxy<IType> Type)[] args)
    {
        var fs = NewFunc(name, ret, 0, null, args);
        iface.Define(fs);
        return fs;
    }

    public EnumSymbolScript Enum(string name, params (string Name, int Value)[] items)
    {
        var e = new EnumSymbolScript(name);
        foreach (var (n, v) in items)
        {
            e.TryAddItem(n, v);
        }

        Ns.Define(e);
        return e;
    }

    /// <summary>The laid-out member position of a class member, by which instructions reach it.</summary>
    public int MemberIndex(ClassSymbol cls, string member)
    {
        cls.SetupAllMembers();
        return cls._all_members!.IndexOf(member);
    }

    /// <summary>The position of a method in an interface's member list.</summary>
    public static int MethodIndex(InterfaceSymbol iface, string method) => iface.members.IndexOf(method);

    /// <summary>The global number of a registered native function, by name or dotted path.</summary>
    public int NativeIndex(string name)
    {
        var fn = Types.ResolveNamedByPath(name) as FuncSymbolNative;
        var idx = fn != null ? Types.nfunc_index.IndexOf(fn) : Types.nfunc_index.IndexOf(name);
        return idx >= 0 ? idx : throw new ArgumentException("No native function " + name);
    }

    /// <summary>The index of a constant, shared by equal constants.</summary>
    public int Const(Const c)
    {
        var key = c.type + ":" + c.num.ToString("R") + ":" + c.str + ":" + c.inamed.path + ":" + c.itype.path;
        if (!_constIndex.TryGetValue(key, out var idx))
        {
            idx = _consts.Count;
            _consts.Add(c);
            _constIndex.Add(key, idx);
        }

        return idx;
    }

    public int TypeConst(string path) => Const(new Const(T(path)));

    /// <summary>A type constant of a made-up type, such as an array or map type from <see cref="ScopeExtensions.TArr"/>.</summary>
    public int TypeConst(Proxy<IType> type) => Const(new Const(type));

    public int FuncConst(string path) => Const(new Const(new Proxy<INamed>(Resolver, path)));

    /// <summary>Lays the functions out one after another, patches calls and jumps, and ends the code with the shared ExitFrame.</summary>
    public CompiledModule Build()
    {
        var code = new List<byte>();
        var lines = new Ip2SrcLine();
        var starts = new Dictionary<string, int>();
        foreach (var f in _funcs)
        {
            f.PatchJumps();
            f.Symbol.ip_addr = code.Count;
            starts[f.Symbol.GetFullPath()!] = code.Count;
            AddLines(lines, f, code.Count);
            code.AddRange(f.Code);
        }

        code.Add((byte)Opcodes.ExitFrame);
        var bytes = code.ToArray();
        foreach (var f in _funcs)
        {
            foreach (var (at, name) in f.Calls)
            {
                var addr = starts.TryGetValue(name, out var a) ? a : throw new InvalidOperationException("No function " + name);
                var pos = f.Symbol.ip_addr + at;
                bytes[pos] = (byte)addr;
                bytes[pos + 1] = (byte)(addr >> 8);
                bytes[pos + 2] = (byte)(addr >> 16);
            }
        }

        Init.PatchJumps();
        var initcode = Init.Code.Count > 0 ? Init.Code.ToArray() : null;
        return new CompiledModule(
            Name, Ns, [.. _imports], [.. _consts], _globals.Count + _importedGlobals, _globals.Count, initcode, bytes, lines);
    }

    /// <summary>The module in the compiled-module format.</summary>
    public byte[] ToBytes()
    {
        var ms = new MemoryStream();
        CompiledModule.ToStream(Build(), ms);
        return ms.ToArray();
    }

    private FuncAssembler Add(FuncSymbolScript fs, int args, bool is_method)
    {
        var f = new FuncAssembler(this, fs, args, is_method);
        _funcs.Add(f);
        return f;
    }

    private (string Name, Proxy<IType> Type)[] Named(string[] types) => [.. types.Select((t, i) => ("a" + i, T(t)))];

    private static FuncSymbolScript NewFunc(string name, Proxy<IType> ret, int defaults, ClassSymbolScript? cls, (string Name, Proxy<IType> Type)[] args)
    {
        var fs = new FuncSymbolScript { name = name, signature = new FuncSignature(ret), default_args_num = defaults };
        if (cls != null)
        {
            fs.ReserveThisArgument(cls);
        }

        foreach (var (argName, type) in args)
        {
            var arg = new FuncArgSymbol(argName, type);
            fs.Define(arg);
            fs.signature.AddArg(arg.type);
        }

        return fs;
    }

    // A line runs from where it was set to the next line mark; each stretch is recorded at its last byte.
    private static void AddLines(Ip2SrcLine lines, FuncAssembler f, int start)
    {
        var marks = f.Lines;
        for (var i = 0; i < marks.Count; i++)
        {
            var end = i + 1 < marks.Count ? marks[i + 1].Pos : f.Code.Count;
            if (end > marks[i].Pos)
            {
                lines.Add(start + end - 1, marks[i].Line);
            }
        }
    }
}
