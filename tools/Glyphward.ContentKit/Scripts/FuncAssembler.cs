using vexil;

namespace Glyphward.ContentKit;

/// <summary>The code of one script function of a module, with its symbol.</summary>
public sealed class FuncAssembler : CodeEmitter
{
    internal FuncAssembler(ModuleAssembler module, FuncSymbolScript symbol, int args, bool is_method)
        : base(module)
    {
        Symbol = symbol;
        Args = args;
        IsMethod = is_method;
    }

    public FuncSymbolScript Symbol { get; }

    public int Args { get; }

    public bool IsMethod { get; }

    /// <summary>The local slot of the i-th argument ("this" is slot 0 of a method).</summary>
    public int Arg(int i) => (IsMethod ? 1 : 0) + i;

    /// <summary>The local slot of the i-th own local variable, after the arguments.</summary>
    public int Local(int i) => Arg(Args) + i;

    /// <summary>
    /// The function's start: InitFrame for the arguments, <paramref name="locals"/> own variables and the
    /// args-info slot, then ArgVar of each argument in order. Returns the args-info slot.
    /// </summary>
    public int Enter(int locals = 0)
    {
        var k = Local(locals) + 1;
        Symbol.local_vars_num = k;
        Op(Opcodes.InitFrame, (uint)k);
        for (var i = 0; i < Args; i++)
        {
            Op(Opcodes.ArgVar, (uint)Arg(i));
        }

        return k - 1;
    }
}
