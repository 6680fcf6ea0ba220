using BenchmarkDotNet.Attributes;
using Glyphward.Testing.Vexil;
using Talvern;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Bench.Vexil;

/// <summary>
/// How long a fiber that never waits runs on the game root's instruction budget before it fails (goal: about
/// 100 ms at the most, whatever the loop's shape): one tick each, from the fiber's start to its error.
/// </summary>
public class RunawayStopBench
{
    private VM _vm = null!;

    [GlobalSetup]
    public void Setup()
    {
        var types = new Types();
        VEXIL_AutoBindings.Register(types);
        types.ns.Define(new FuncSymbolNative("Nop", types.T("void"), (VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) => null));
        var host = new ScriptHost(types);
        var m = host.Module("runaway");
        m.Class("Box");

        var self = m.Func("self", "void");
        self.Enter();
        var top = self.NewLabel();
        self.Mark(top).Jump(Opcodes.Jump, top);

        // while (i < 10) i--: six instructions a round.
        var counting = m.Func("counting", "void");
        counting.Enter(1);
        var i = counting.Local(0);
        Label round = counting.NewLabel(), done = counting.NewLabel();
        counting.PushInt(0).SetVar(i);
        counting.Mark(round).GetVar(i).PushInt(10).Op(Opcodes.LT).Jump(Opcodes.JumpZ, done);
        counting.Op(Opcodes.Dec, (uint)i).Jump(Opcodes.Jump, round);
        counting.Mark(done).Op(Opcodes.Return);

        // Fourteen x = x + 1 and the jump back: 57 instructions a round.
        var body = m.Func("body", "void");
        body.Enter(1);
        var x = body.Local(0);
        var again = body.NewLabel();
        body.PushInt(0).SetVar(x);
        body.Mark(again);
        for (var k = 0; k < 14; k++)
        {
            body.GetVar(x).PushInt(1).Op(Opcodes.Add).SetVar(x);
        }

        body.Jump(Opcodes.Jump, again);

        // A native called in every round.
        var natives = m.Func("natives", "void");
        natives.Enter();
        var call = natives.NewLabel();
        natives.Mark(call).CallNative("Nop", 0).Jump(Opcodes.Jump, call);

        // A bound native of the game (the sign of a number) called in every round.
        var bound = m.Func("bound", "void");
        bound.Enter();
        var sign = bound.NewLabel();
        bound.Mark(sign).PushFloat(-2).CallNative("Sign", ArgsInfo.Of(1)).Op(Opcodes.Pop).Jump(Opcodes.Jump, sign);

        // A new object made and dropped in every round.
        var objects = m.Func("objects", "void");
        objects.Enter();
        var make = objects.NewLabel();
        objects.Mark(make).OpType(Opcodes.New, "Box").Op(Opcodes.Pop).Jump(Opcodes.Jump, make);

        // A recursion with no loop: 2^29 calls, far more than the budget allows, never deeper than the region stack.
        var tree = m.Func("tree", "int", "int");
        tree.Enter();
        var inner = tree.NewLabel();
        tree.GetVar(0).PushInt(1).Op(Opcodes.LT).Jump(Opcodes.JumpZ, inner);
        tree.PushInt(0).Op(Opcodes.ReturnVal, 1);
        tree.Mark(inner);
        tree.GetVar(0).PushInt(1).Op(Opcodes.Sub).Call("tree", ArgsInfo.Of(1));
        tree.GetVar(0).PushInt(1).Op(Opcodes.Sub).Call("tree", ArgsInfo.Of(1));
        tree.Op(Opcodes.Add).Op(Opcodes.ReturnVal, 1);
        var calls = m.Func("calls", "void");
        calls.Enter();
        calls.PushInt(28).Call("tree", ArgsInfo.Of(1)).Op(Opcodes.Pop).Op(Opcodes.Return);

        host.Add(m);
        if (!host.Vm.LoadModule("runaway"))
        {
            throw new InvalidOperationException("runaway module not loaded");
        }

        _vm = host.Vm;
        _vm.InstructionBudget = G.ScriptInstructionBudget;

        // The step loop in its steady state before the measured runs (a smaller budget, the same shapes).
        _vm.InstructionBudget = 100_000;
        for (var r = 0; r < 50; r++)
        {
            foreach (var f in new[] { "self", "counting", "body", "natives", "bound", "objects", "calls" })
            {
                Run(f);
            }
        }

        _vm.InstructionBudget = G.ScriptInstructionBudget;
    }

    [Benchmark]
    public int JumpOntoItself() => Run("self");

    [Benchmark]
    public int CountingLoop() => Run("counting");

    [Benchmark]
    public int LongLoopBody() => Run("body");

    [Benchmark]
    public int NativeCallLoop() => Run("natives");

    [Benchmark]
    public int BoundNativeLoop() => Run("bound");

    [Benchmark]
    public int NewObjectLoop() => Run("objects");

    [Benchmark]
    public int Recursion() => Run("calls");

    private int Run(string func)
    {
        var fb = _vm.Start(func)!;
        _vm.Detach(fb);
        try
        {
            _vm.Tick(fb);
        }
        catch (VM.Error e) when (e.InnerException?.Message.EndsWith(" instructions without waiting", StringComparison.Ordinal) == true)
        {
            return fb.tick;
        }

        throw new InvalidOperationException(func + " ended within the budget");
    }
}
