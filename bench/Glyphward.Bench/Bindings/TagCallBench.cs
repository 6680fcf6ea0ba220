using BenchmarkDotNet.Attributes;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Vexil;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Bench.Bindings;

/// <summary>
/// Calls through the component bindings of modules 118 to 147 as compiled scripts make them, each a loop of a
/// million rounds over an entity held in a local, beside the same loop doing nothing (per round; the difference is
/// the call): the field read ItemCounter_Count, the field write ItemCounter_Count with its value, and the tag test
/// NewEvent_Exists. Goal: a call under 50 ns and no allocation.
/// </summary>
[MemoryDiagnoser]
public class TagCallBench
{
    public const int Rounds = 1_000_000;

    private ScriptHost _host = null!;
    private World _world = null!;
    private Entity _entity;

    [GlobalSetup]
    public void Setup()
    {
        var types = new Types();
        VEXIL_AutoBindings.Register(types);
        _host = new ScriptHost(types);
        var m = _host.Module("tags");
        Loop(m, "count", static (f, e) => { });
        Loop(m, "read", static (f, e) => f.GetVar(e).CallNative("ItemCounter_Count", ArgsInfo.Of(1)).Op(Opcodes.Pop));
        Loop(m, "write", static (f, e) => f.GetVar(e).PushInt(3).CallNative("ItemCounter_Count", ArgsInfo.Of(2)).Op(Opcodes.Pop));
        Loop(m, "tag", static (f, e) => f.GetVar(e).CallNative("NewEvent_Exists", ArgsInfo.Of(1)).Op(Opcodes.Pop));
        _host.Add(m);
        if (!_host.Vm.LoadModule("tags"))
        {
            throw new InvalidOperationException("tags module not loaded");
        }

        _world = new World();
        _entity = _world.CreateEntity();
        _entity.Add<ItemCounter>().Count = 5;
        _entity.Add<NewEvent>();
        for (var round = 0; round < 3; round++)
        {
            foreach (var fn in new[] { "count", "read", "write", "tag" })
            {
                for (var i = 0; i < 20; i++)
                {
                    Run(fn, 200_000);
                }
            }

            Thread.Sleep(300);
        }
    }

    [Benchmark(OperationsPerInvoke = Rounds, Baseline = true)]
    public double LoopAlone() => Run("count", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double ItemCounterRead() => Run("read", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double ItemCounterWrite() => Run("write", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double NewEventExists() => Run("tag", Rounds);

    // fn(n, e): while (i < n) { body(e); i++ } return i
    private static void Loop(ModuleAssembler m, string name, Action<FuncAssembler, int> body)
    {
        var f = m.Func(name, "int", "int", "any");
        f.Enter(1);
        int n = f.Arg(0), e = f.Arg(1), i = f.Local(0);
        f.PushInt(0).SetVar(i);
        Label top = f.NewLabel(), done = f.NewLabel();
        f.Mark(top).GetVar(i).GetVar(n).Op(Opcodes.LT).Jump(Opcodes.JumpZ, done);
        body(f, e);
        f.Op(Opcodes.Inc, (uint)i).Jump(Opcodes.Jump, top);
        f.Mark(done).GetVar(i).Op(Opcodes.ReturnVal, 1);
    }

    private double Run(string fn, int rounds)
    {
        var vm = _host.Vm;
        var fb = vm.Start(fn, Val.NewNum(vm, rounds), VEXIL_Entity.ToVal(vm, _entity))!;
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
