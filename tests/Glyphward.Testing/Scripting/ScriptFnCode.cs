using Glyphward.Testing.Vexil;
using vexil;

namespace Glyphward.Testing.Scripting;

/// <summary>Short forms for the code the script function tests assemble.</summary>
public static class ScriptFnCode
{
    /// <summary>A void function of the module taking <paramref name="args"/> values of any type, its frame set up.</summary>
    public static FuncAssembler Fn(this ModuleAssembler m, string name, int args = 0)
    {
        var f = m.Func(name, "void", [.. Enumerable.Repeat("any", args)]);
        f.Enter();
        return f;
    }

    /// <summary>Pushes the arguments of a plain (non-method) function, whose argument i is its local i, in order.</summary>
    public static CodeEmitter Args(this CodeEmitter f, params int[] args)
    {
        foreach (var i in args)
        {
            f.GetVar(i);
        }

        return f;
    }

    /// <summary>Calls a native with all its <paramref name="args"/> arguments passed.</summary>
    public static CodeEmitter Native(this CodeEmitter f, string native, int args = 0) => f.CallNative(native, ArgsInfo.Of(args));

    /// <summary>Pops the top value into the rig's kept values.</summary>
    public static CodeEmitter Keep(this CodeEmitter f) => f.CallNative("Keep", ArgsInfo.Of(1));

    /// <summary>Notes how many values the stack holds.</summary>
    public static CodeEmitter Depth(this CodeEmitter f) => f.CallNative("Depth", 0);

    public static CodeEmitter Note(this CodeEmitter f, int n) => f.PushInt(n).CallNative("Note", ArgsInfo.Of(1));

    public static CodeEmitter Yield(this CodeEmitter f) => f.CallNative("yield", 0);

    public static void End(this CodeEmitter f) => f.Op(Opcodes.Return);

    /// <summary>Yields forever.</summary>
    public static void Forever(this CodeEmitter f)
    {
        var top = f.NewLabel();
        f.Mark(top).Yield().Jump(Opcodes.Jump, top);
    }
}
