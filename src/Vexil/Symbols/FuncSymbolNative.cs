using vexil.marshall;

namespace vexil;

/// <summary>
/// A function implemented by a native callback. Defined into a registry namespace it takes the next global
/// number, by which precompiled scripts call it. Never marshalled.
/// </summary>
public partial class FuncSymbolNative : FuncSymbol
{
    public readonly Cb cb;
    public readonly int default_args_num;

    public FuncSymbolNative(string name, FuncAttrib attribs, Proxy<IType> ret_type, int def_args_num, Cb cb, params FuncArgSymbol[] args)
        : base(name, new FuncSignature(ret_type))
    {
        this.attribs = attribs;
        this.cb = cb;
        default_args_num = def_args_num;
        foreach (var arg in args)
        {
            members.Add(arg);
            signature.AddArg(arg.type);
        }
    }

    public FuncSymbolNative(string name, Proxy<IType> ret_type, int def_args_num, Cb cb, params FuncArgSymbol[] args)
        : this(name, FuncAttrib.None, ret_type, def_args_num, cb, args)
    {
    }

    public FuncSymbolNative(string name, Proxy<IType> ret_type, Cb cb, params FuncArgSymbol[] args)
        : this(name, FuncAttrib.None, ret_type, 0, cb, args)
    {
    }

    public override int GetDefaultArgsNum() => default_args_num;

    public override void Define(Symbol sym) => throw new InvalidOperationException("Defining symbols here is not allowed");

    public override uint ClassId() => throw new NotSupportedException();

    public override void Sync(SyncContext ctx) => throw new NotSupportedException();
}
