using System.Numerics;
using BenchmarkDotNet.Attributes;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Vexil;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Bench.Bindings;

/// <summary>
/// Script calls into the bindings as compiled scripts make them, each a loop of a million rounds over values held
/// in locals, beside the same loop doing nothing (per round; the difference is the call): the natives Sign,
/// Vector3_Distance and IsAlive by number, a Vector3 method by member index, and a config record's field read;
/// beside them a native that does the least one with an argument and a result can (pops a number, pushes it back),
/// registered after the bindings, which shows what the bindings add to the machine's own cost of a call.
/// Goals: a call under 50 ns and no allocation; the field read, no allocation.
/// </summary>
[MemoryDiagnoser]
public class BoundCallBench
{
    public const int Rounds = 1_000_000;

    private readonly ConfInventoryRune _rune = new() { rune = 7 };
    private ScriptHost _host = null!;
    private World _world = null!;
    private Entity _entity;

    [GlobalSetup]
    public void Setup()
    {
        var types = new Types();
        VEXIL_AutoBindings.Register(types);
        types.ns.Define(new FuncSymbolNative("Echo", types.T("float"), Echo, new FuncArgSymbol("a", types.T("float"))));
        _host = new ScriptHost(types);
        var m = _host.Module("bound");
        Loop(m, "count", static (f, a, b) => { });
        Loop(m, "echo", static (f, a, b) => f.GetVar(a).CallNative("Echo", ArgsInfo.Of(1)).Op(Opcodes.Pop));
        Loop(m, "sign", static (f, a, b) => f.GetVar(a).CallNative("Sign", ArgsInfo.Of(1)).Op(Opcodes.Pop));
        Loop(m, "distance", static (f, a, b) => f.GetVar(a).GetVar(b).CallNative("Vector3_Distance", ArgsInfo.Of(2)).Op(Opcodes.Pop));
        Loop(m, "alive", static (f, a, b) => f.GetVar(a).CallNative("IsAlive", ArgsInfo.Of(1)).Op(Opcodes.Pop));
        Loop(m, "add", static (f, a, b) => f.GetVar(a).GetVar(b).Op(Opcodes.CallMethodNative, 8, ArgsInfo.Of(1)).Op(Opcodes.Pop));
        Loop(m, "field", static (f, a, b) => f.GetVar(a).Op(Opcodes.GetAttr, 1).Op(Opcodes.Pop));
        _host.Add(m);
        if (!_host.Vm.LoadModule("bound"))
        {
            throw new InvalidOperationException("bound module not loaded");
        }

        _world = new World();
        _entity = _world.CreateEntity();
        _entity.Add<DisabledTag>();
        Warm(["count", "echo", "sign", "distance", "alive", "add", "field"], Run);
    }

    [Benchmark(OperationsPerInvoke = Rounds, Baseline = true)]
    public double LoopAlone() => Run("count", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double MinimalNative() => Run("echo", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double Sign() => Run("sign", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double Vector3Distance() => Run("distance", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double IsAlive() => Run("alive", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double Vector3Add() => Run("add", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double RecordFieldRead() => Run("field", Rounds);

    // fn(n, a, b): while (i < n) { body(a, b); i++ } return i
    internal static void Loop(ModuleAssembler m, string name, Action<FuncAssembler, int, int> body)
    {
        var f = m.Func(name, "int", "int", "any", "any");
        f.Enter(1);
        int n = f.Arg(0), a = f.Arg(1), b = f.Arg(2), i = f.Local(0);
        f.PushInt(0).SetVar(i);
        Label top = f.NewLabel(), done = f.NewLabel();
        f.Mark(top).GetVar(i).GetVar(n).Op(Opcodes.LT).Jump(Opcodes.JumpZ, done);
        body(f, a, b);
        f.Op(Opcodes.Inc, (uint)i).Jump(Opcodes.Jump, top);
        f.Mark(done).GetVar(i).Op(Opcodes.ReturnVal, 1);
    }

    // The loop's arguments by the function: numbers, vectors, an entity or a record.
    private double Run(string fn, int rounds)
    {
        var vm = _host.Vm;
        var (a, b) = fn switch
        {
            "sign" or "echo" => (Val.NewFlt(vm, -1.5), Val.NewFlt(vm, 0)),
            "distance" or "add" => (Vector(vm, new Vector3(1, 2, 3)), Vector(vm, new Vector3(4, 6, 3))),
            "alive" => (VEXIL_Entity.ToVal(vm, _entity), Val.NewFlt(vm, 0)),
            "field" => (Val.NewObj(vm, _rune, _rune.GetIType()), Val.NewFlt(vm, 0)),
            _ => (Val.NewFlt(vm, 0), Val.NewFlt(vm, 0)),
        };
        return RunLoop(vm, fn, rounds, a, b);
    }

    /// <summary>Runs each loop many times, in three rounds apart, so that the measured runs find everything warm.</summary>
    internal static void Warm(string[] functions, Func<string, int, double> run)
    {
        for (var round = 0; round < 3; round++)
        {
            foreach (var fn in functions)
            {
                for (var i = 0; i < 20; i++)
                {
                    run(fn, 200_000);
                }
            }

            Thread.Sleep(300);
        }
    }

    /// <summary>Runs the loop <paramref name="fn"/>(rounds, a, b) to its end (the cells pass to it); the rounds it counted.</summary>
    internal static double RunLoop(VM vm, string fn, int rounds, Val a, Val b)
    {
        var fb = vm.Start(fn, Val.NewNum(vm, rounds), a, b)!;
        vm.Detach(fb);
        while (vm.Tick(fb))
        {
        }

        var v = fb.result.Pop();
        var res = v._num;
        v.Release();
        return res;
    }

    internal static ICoroutine? Echo(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var v = frm.stack.Pop();
        var n = v._num;
        v.Release();
        frm.stack.Push(Val.NewFlt(frm.vm, n));
        return null;
    }

    private static Val Vector(VM vm, Vector3 value)
    {
        var v = Val.New(vm);
        VEXIL_Vector3.Encode(v, value);
        return v;
    }
}
