using vexil;

namespace Glyphward.Testing.Vexil;

/// <summary>Small algorithms assembled the way the script compiler emits them.</summary>
public static class ScriptSamples
{
    /// <summary>Adds fib(n) by recursion to the module: n when n &lt; 2, else fib(n - 1) + fib(n - 2).</summary>
    public static void Fib(ModuleAssembler m)
    {
        var fib = m.Func("fib", "int", "int");
        fib.Enter();
        var recurse = fib.NewLabel();
        fib.GetVar(0).PushInt(2).Op(Opcodes.LT).Jump(Opcodes.JumpZ, recurse);
        fib.GetVar(0).Op(Opcodes.ReturnVal, 1);
        fib.Mark(recurse);
        fib.GetVar(0).PushInt(1).Op(Opcodes.Sub).Call("fib", ArgsInfo.Of(1));
        fib.GetVar(0).PushInt(2).Op(Opcodes.Sub).Call("fib", ArgsInfo.Of(1));
        fib.Op(Opcodes.Add).Op(Opcodes.ReturnVal, 1);
    }
}
