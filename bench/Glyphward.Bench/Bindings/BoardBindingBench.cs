using BenchmarkDotNet.Attributes;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Vexil;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Bench.Bindings;

/// <summary>
/// Script calls through the board and level bindings, as compiled scripts make them, each a loop of a million rounds
/// over an entity held in a local, beside the same loop doing nothing: a tag test (IsSelected_Exists), a read-only
/// accessor (BattleCycle_Index), a method with an argument (SoulsCounter_AddSouls), a vector field read
/// (Board_Size, its value left out) and an entity read (TargetCell_GetTarget).
/// Goals: a call under 50 ns and no allocation.
/// </summary>
[MemoryDiagnoser]
public class BoardBindingBench
{
    public const int Rounds = 1_000_000;

    private static readonly string[] Loops = ["count", "tag", "index", "souls", "size", "target"];

    private ScriptHost _host = null!;
    private Entity _entity;

    [GlobalSetup]
    public void Setup()
    {
        var types = new Types();
        VEXIL_AutoBindings.Register(types);
        _host = new ScriptHost(types);
        var m = _host.Module("board_bindings");
        BoundCallBench.Loop(m, "count", static (f, a, b) => { });
        BoundCallBench.Loop(m, "tag", static (f, a, b) => f.GetVar(a).CallNative("IsSelected_Exists", ArgsInfo.Of(1)).Op(Opcodes.Pop));
        BoundCallBench.Loop(m, "index", static (f, a, b) => f.GetVar(a).CallNative("BattleCycle_Index", ArgsInfo.Of(1)).Op(Opcodes.Pop));
        BoundCallBench.Loop(m, "souls", static (f, a, b) => f.GetVar(a).GetVar(b).CallNative("SoulsCounter_AddSouls", ArgsInfo.Of(2)));
        BoundCallBench.Loop(m, "size", static (f, a, b) => f.GetVar(a).CallNative("Board_Size", ArgsInfo.Of(1, 0)).Op(Opcodes.Pop));
        BoundCallBench.Loop(m, "target", static (f, a, b) => f.GetVar(a).CallNative("TargetCell_GetTarget", ArgsInfo.Of(1)).Op(Opcodes.Pop));
        _host.Add(m);
        if (!_host.Vm.LoadModule("board_bindings"))
        {
            throw new InvalidOperationException("board_bindings module not loaded");
        }

        var world = new World();
        _entity = world.CreateEntity();
        _entity.Add<IsSelected>();
        _entity.Add<BattleCycle>().Index = 3;
        _entity.Add<SoulsCounter>().SetMaxSouls(100);
        _entity.Add<Board>().Size = new System.Numerics.Vector2(7, 5);
        _entity.Add<TargetCell>().SetTarget(world.CreateEntity());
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
    public double TagExists() => Run("tag", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double ReadOnlyIndex() => Run("index", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double MethodWithArgument() => Run("souls", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double VectorFieldRead() => Run("size", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double EntityRead() => Run("target", Rounds);

    // The loop's arguments: the entity and the souls added each round (none, so the total stays).
    private double Run(string fn, int rounds)
    {
        var vm = _host.Vm;
        var fb = vm.Start(fn, Val.NewNum(vm, rounds), VEXIL_Entity.ToVal(vm, _entity), Val.NewFlt(vm, 0))!;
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
