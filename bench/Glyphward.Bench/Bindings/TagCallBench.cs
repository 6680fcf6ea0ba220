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
        _host = BoundCallBench.Load("tags", echo: false, static (types, m) =>
        {
            BoundCallBench.Loop(m, "count", static (f, e, n) => { });
            BoundCallBench.Loop(m, "read", static (f, e, n) => f.GetVar(e).CallNative("ItemCounter_Count", ArgsInfo.Of(1, 0)).Op(Opcodes.Pop));
            BoundCallBench.Loop(m, "write", static (f, e, n) => f.GetVar(e).GetVar(n).CallNative("ItemCounter_Count", ArgsInfo.Of(2)).Op(Opcodes.Pop));
            BoundCallBench.Loop(m, "tag", static (f, e, n) => f.GetVar(e).CallNative("NewEvent_Exists", ArgsInfo.Of(1)).Op(Opcodes.Pop));
        });

        _world = new World();
        _entity = _world.CreateEntity();
        _entity.Add<ItemCounter>().Count = 5;
        _entity.Add<NewEvent>();
        BoundCallBench.Warm(new[] { "count", "read", "write", "tag" }, Run);
    }

    [Benchmark(OperationsPerInvoke = Rounds, Baseline = true)]
    public double LoopAlone() => Run("count", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double ItemCounterRead() => Run("read", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double ItemCounterWrite() => Run("write", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double NewEventExists() => Run("tag", Rounds);

    // The loop's arguments: the entity and the written count.
    private double Run(string fn, int rounds)
    {
        var vm = _host.Vm;
        return BoundCallBench.RunLoop(vm, fn, rounds, VEXIL_Entity.ToVal(vm, _entity), Val.NewFlt(vm, 3));
    }
}
