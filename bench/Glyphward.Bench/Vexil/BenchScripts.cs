using Glyphward.Testing.Vexil;
using vexil;

namespace Glyphward.Bench.Vexil;

/// <summary>The scripts under measurement, assembled once, and their Lua counterparts.</summary>
internal static class BenchScripts
{
    public const string LuaFib = "function fib(n) if n < 2 then return n end return fib(n - 1) + fib(n - 2) end";

    public const string LuaLoop = "function count(n) local i = 0 while i < n do i = i + 1 end return i end";

    public const string LuaYielder = "function yielder() while true do coroutine.yield() end end";

    /// <summary>A host whose module "bench" holds fib(n), count(n), a yielder, and a loop of n calls of the native Nop.</summary>
    public static ScriptHost Host()
    {
        var types = new Types();
        types.ns.Define(new FuncSymbolNative("Nop", types.T("void"), (VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) => null));
        var host = new ScriptHost(types);
        var m = host.Module("bench");

        ScriptSamples.Fib(m);

        // while (i < n) i++: six instructions per round.
        Loop(m.Func("count", "int", "int"), null);
        Loop(m.Func("calls", "int", "int"), "Nop");

        var yielder = m.Func("yielder", "void");
        yielder.Enter();
        var top = yielder.NewLabel();
        yielder.Mark(top).CallNative("yield", 0).Jump(Opcodes.Jump, top);

        host.Add(m);
        if (!host.Vm.LoadModule("bench"))
        {
            throw new InvalidOperationException("bench module not loaded");
        }

        return host;
    }

    private static void Loop(FuncAssembler f, string? native)
    {
        f.Enter(1);
        int n = f.Arg(0), i = f.Local(0);
        f.PushInt(0).SetVar(i);
        Label top = f.NewLabel(), done = f.NewLabel();
        f.Mark(top).GetVar(i).GetVar(n).Op(Opcodes.LT).Jump(Opcodes.JumpZ, done);
        if (native != null)
        {
            f.CallNative(native, 0);
        }

        f.Op(Opcodes.Inc, (uint)i).Jump(Opcodes.Jump, top);
        f.Mark(done).GetVar(i).Op(Opcodes.ReturnVal, 1);
    }

    /// <summary>
    /// Brings the interpreter to its steady state: a measured call that runs millions of instructions would
    /// otherwise run in the code compiled while the method was still warming up, which the game never sees
    /// after its first frames.
    /// </summary>
    /// <param name="only">The one function to warm up with; all three when none.</param>
    public static void WarmUp(ScriptHost host, string? only = null)
    {
        // The measured algorithms themselves, at a smaller size, so the steady-state code is compiled for them.
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < 60; i++)
            {
                if (only is null or "fib")
                {
                    Run(host, "fib", 18);
                }

                if (only is null or "count")
                {
                    Run(host, "count", 200_000);
                }

                if (only is null or "calls")
                {
                    Run(host, "calls", 200_000);
                }
            }

            Thread.Sleep(500);
        }
    }

    /// <summary>Runs a function of one int argument to its end and returns its number result.</summary>
    public static double Run(ScriptHost host, string func, int arg)
    {
        var vm = host.Vm;
        var fb = vm.Start(func, Val.NewNum(vm, arg))!;
        vm.Detach(fb);
        while (vm.Tick(fb))
        {
        }

        var v = fb.result.Pop();
        var res = v._num;
        v.Release();
        return res;
    }
}
