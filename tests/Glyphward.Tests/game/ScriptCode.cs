using Glyphward.Testing.Vexil;
using vexil;

namespace Glyphward.Tests.Game;

/// <summary>Short forms for the script code the game tests assemble.</summary>
internal static class ScriptCode
{
    /// <summary>A void function of the module taking arguments of the given types, its frame set up.</summary>
    public static FuncAssembler Fn(this ModuleAssembler m, string name, params string[] args)
    {
        var f = m.Func(name, "void", args);
        f.Enter();
        return f;
    }

    public static CodeEmitter Yield(this CodeEmitter f) => f.CallNative("yield", 0);

    public static CodeEmitter Note(this CodeEmitter f, int n) => f.PushInt(n).CallNative("Note", ArgsInfo.Of(1));

    /// <summary>Notes the value on top of the stack.</summary>
    public static CodeEmitter NoteTop(this CodeEmitter f) => f.CallNative("Note", ArgsInfo.Of(1));

    /// <summary>Asks the LEVEL world's question; leaves the answer on the stack.</summary>
    public static CodeEmitter Ask(this CodeEmitter f) => f.CallNative("Ask", 0);

    public static CodeEmitter Call1(this CodeEmitter f, string native, int arg) => f.PushInt(arg).CallNative(native, ArgsInfo.Of(1));

    /// <summary>Calls the native with the function's first argument.</summary>
    public static CodeEmitter WithArg(this FuncAssembler f, string native) => f.GetVar(f.Arg(0)).CallNative(native, ArgsInfo.Of(1));

    public static void End(this CodeEmitter f) => f.Op(Opcodes.Return);

    /// <summary>Yields forever.</summary>
    public static void Forever(this CodeEmitter f)
    {
        var top = f.NewLabel();
        f.Mark(top).Yield().Jump(Opcodes.Jump, top);
    }
}
