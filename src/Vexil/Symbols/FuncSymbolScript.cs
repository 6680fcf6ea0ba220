using vexil.marshall;

namespace vexil;

/// <summary>A function compiled from a script: where its code starts and how many local slots its frame needs.</summary>
public class FuncSymbolScript : FuncSymbol
{
    /// <summary>The compiled module that holds its code; set when the module is set up.</summary>
    public CompiledModule? _module;

    public int ip_addr = -1;

    /// <summary>Local variable slots of its frame, arguments included.</summary>
    public int local_vars_num;

    /// <summary>The innermost block scope being filled.</summary>
    public LocalScope? current_scope;

    public int default_args_num;

    public FuncSymbolScript()
        : base("", new FuncSignature())
    {
    }

    public override uint ClassId() => 13;

    /// <summary>Only arguments can be defined here; each takes a local slot.</summary>
    public override void Define(Symbol sym)
    {
        if (sym is not FuncArgSymbol)
        {
            throw new InvalidOperationException("Only func arguments allowed, got: " + sym.GetType().Name);
        }

        local_vars_num++;
        members.Add(sym);
    }

    /// <summary>Defines the argument "this" of a method of the class.</summary>
    public void ReserveThisArgument(ClassSymbolScript cls) =>
        Define(new FuncArgSymbol("this", new Proxy<IType>(cls), false));

    public override int GetDefaultArgsNum() => default_args_num;

    public override void Sync(SyncContext ctx)
    {
        base.Sync(ctx);
        var a = (byte)attribs;
        Marshall.Sync(ctx, ref a);
        attribs = (FuncAttrib)a;
        Marshall.Sync(ctx, ref local_vars_num);
        Marshall.Sync(ctx, ref default_args_num);
        Marshall.Sync(ctx, ref ip_addr);
    }
}
