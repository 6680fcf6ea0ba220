using BenchmarkDotNet.Attributes;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Vexil;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Bench.Bindings;

/// <summary>
/// Script calls through the component accessor shapes, as compiled scripts make them, each a loop of a million
/// rounds over an entity held in a local, beside the same loop doing nothing: a field read (the value left out), a
/// field write, a read-only property, an Exists, a method with an argument and a result, and a field read through a
/// component reference. The component work is a field or two, so what is measured is the binding's own cost.
/// Goals: a call under 50 ns and no allocation.
/// </summary>
[MemoryDiagnoser]
public class AccessorCallBench
{
    public const int Rounds = 1_000_000;

    private static readonly string[] Loops = ["count", "read", "write", "normalized", "exists", "resolve", "ref"];

    private ScriptHost _host = null!;
    private Entity _entity;

    [GlobalSetup]
    public void Setup()
    {
        var types = new Types();
        VEXIL_AutoBindings.Register(types);
        _host = new ScriptHost(types);
        var refMax = (uint)((ClassSymbol)types.ResolveNamedByPath("HPRef")!)._all_members!.IndexOf("max");
        var m = _host.Module("accessors");
        BoundCallBench.Loop(m, "count", static (f, a, b) => { });
        BoundCallBench.Loop(m, "read", static (f, a, b) => f.GetVar(a).CallNative("HP_max", ArgsInfo.Of(1, 0)).Op(Opcodes.Pop));
        BoundCallBench.Loop(m, "write", static (f, a, b) => f.GetVar(a).GetVar(b).CallNative("HP_max", ArgsInfo.Of(2)).Op(Opcodes.Pop));
        BoundCallBench.Loop(m, "normalized", static (f, a, b) => f.GetVar(a).CallNative("HP_normalized", ArgsInfo.Of(1)).Op(Opcodes.Pop));
        BoundCallBench.Loop(m, "exists", static (f, a, b) => f.GetVar(a).CallNative("HP_Exists", ArgsInfo.Of(1)).Op(Opcodes.Pop));
        BoundCallBench.Loop(m, "resolve", static (f, a, b) => f.GetVar(a).GetVar(b).CallNative("Party_Resolve", ArgsInfo.Of(2)).Op(Opcodes.Pop));
        BoundCallBench.Loop(m, "ref", (f, a, b) => f.GetVar(b).Op(Opcodes.GetAttr, refMax).Op(Opcodes.Pop));
        _host.Add(m);
        if (!_host.Vm.LoadModule("accessors"))
        {
            throw new InvalidOperationException("accessors module not loaded");
        }

        var world = new World();
        _entity = world.CreateEntity();
        _entity.Add<HP>() = new HP { max = 100, current = 40 };
        _entity.Add<Party>().type = EnumParty.PLAYER;
        for (var round = 0; round < 3; round++)
        {
            foreach (var fn in Loops)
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
    public double FieldRead() => Run("read", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double FieldWrite() => Run("write", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double ReadOnlyProperty() => Run("normalized", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double Exists() => Run("exists", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double Method() => Run("resolve", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double ReferenceField() => Run("ref", Rounds);

    // The loop's arguments: the entity, and a number (the written maximum, the party query) or the entity's HP reference.
    private double Run(string fn, int rounds)
    {
        var vm = _host.Vm;
        var a = VEXIL_Entity.ToVal(vm, _entity);
        Val b;
        if (fn == "ref")
        {
            b = Val.NewObj(vm, _entity.World, (IType)_host.Types.ResolveNamedByPath("HPRef")!);
            b._num = _entity.Id;
            b._num2 = _entity.Generation;
        }
        else
        {
            b = Val.NewFlt(vm, fn == "resolve" ? (int)EnumQueryParty.QUERY_ENEMIES : 100);
        }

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
}
