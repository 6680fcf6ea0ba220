using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Tests.Bindings;

/// <summary>
/// A registry the binding root filled (which fills the process-wide script type cache), with the test native
/// "Keep" (any) defined after the bindings, and a machine to run assembled scripts on; no world, no game root.
/// </summary>
internal sealed class BoundHost
{
    public BoundHost()
    {
        Types = new Types();
        VEXIL_AutoBindings.Register(Types);
        Types.ns.Define(new FuncSymbolNative("Keep", Types.T("void"), Keep, new FuncArgSymbol("v", Types.T("any"))));
        Scripts = new ScriptHost(Types);
    }

    public Types Types { get; }

    public ScriptHost Scripts { get; }

    public VM Vm => Scripts.Vm;

    /// <summary>What "Keep" took, in order.</summary>
    public List<KeptValue> Kept { get; } = [];

    /// <summary>The member index of a bound class's member, as compiled scripts reach it.</summary>
    public uint Index(string cls, string member)
    {
        var symbol = (ClassSymbol)Types.ResolveNamedByPath(cls)!;
        var at = symbol._all_members!.IndexOf(member);
        return at >= 0 ? (uint)at : throw new ArgumentException(cls + " has no member " + member);
    }

    /// <summary>The script type a bound class's field is declared with.</summary>
    public string FieldType(string cls, string member)
    {
        var symbol = (ClassSymbol)Types.ResolveNamedByPath(cls)!;
        return ((FieldSymbol)symbol._all_members!.Find(member)!).type.Get()!.GetFullPath()!;
    }

    /// <summary>Runs the code of <paramref name="body"/> as a void function of its own module with the given arguments (their references pass to the fiber).</summary>
    public void Run(Action<FuncAssembler> body, params Val[] args)
    {
        // The machine starts a function by its name alone, so each run's function has a name of its own.
        var m = Scripts.Module("m" + ++_modules);
        var main = "main" + _modules;
        var f = m.Func(main, "void", [.. Enumerable.Repeat("any", args.Length)]);
        f.Enter(2);
        body(f);
        f.Op(Opcodes.Return);
        Scripts.Add(m);
        Scripts.RunToEnd(Scripts.Start(m.Name, main, args));
    }

    /// <summary>A new cell holding the record with its own class's script type.</summary>
    public Val Record(ITyped record) => Val.NewObj(Vm, record, record.GetIType());

    /// <summary>A new cell holding a new script list of the cells.</summary>
    public Val List(params Val[] cells)
    {
        var list = ValList.New(Vm);
        list.lst.AddRange(cells);
        return Val.NewObj(Vm, list, VEXIL_Types.Type_GenericArray);
    }

    private int _modules;

    private ICoroutine? Keep(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var v = frm.stack.Pop();
        Kept.Add(KeptValue.Of(v, 0));
        v.Release();
        return null;
    }
}
