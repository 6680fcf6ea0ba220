using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Interpreter;

public class SmokeTests
{
    [Fact]
    public void Fib()
    {
        var host = new ScriptHost();
        var m = host.Module("m");
        var fib = m.Func("fib", "int", "int");
        fib.Enter();
        var els = fib.NewLabel();
        fib.GetVar(0).PushInt(2).Op(Opcodes.LT).Jump(Opcodes.JumpZ, els);
        fib.GetVar(0).Op(Opcodes.ReturnVal, 1);
        fib.Mark(els);
        fib.GetVar(0).PushInt(1).Op(Opcodes.Sub).Call("fib", ArgsInfo.Of(1));
        fib.GetVar(0).PushInt(2).Op(Opcodes.Sub).Call("fib", ArgsInfo.Of(1));
        fib.Op(Opcodes.Add).Op(Opcodes.ReturnVal, 1);
        host.Add(m);
        var fb = host.Start("m", "fib", Val.NewNum(host.Vm, 10));
        Assert.Equal(1, host.RunToEnd(fb));
        Assert.Equal([55.0], host.TakeResults(fb));
        VexilAssert.PoolsBalanced(host.Vm);
    }
}
