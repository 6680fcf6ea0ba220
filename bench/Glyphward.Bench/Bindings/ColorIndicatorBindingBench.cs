using BenchmarkDotNet.Attributes;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Vexil;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Bench.Bindings;

/// <summary>
/// Calls through the colour and indicator bindings as compiled scripts make them, each a loop of a million rounds
/// over values held in locals, beside the same loop doing nothing (per round; the difference is the call): the
/// Color operator "+" by member index, a cone indicator's colour read and written through its field accessor, and
/// its float read; beside them the least native with an argument and a result (pops a number, pushes it back),
/// the machine's own cost of a call. Goals: a call under 50 ns and nothing allocated beyond the pooled result cells.
/// </summary>
[MemoryDiagnoser]
public class ColorIndicatorBindingBench
{
    public const int Rounds = 1_000_000;

    private static readonly string[] Loops = ["count", "echo", "plus", "colorRead", "colorWrite", "floatRead"];

    private ScriptHost _host = null!;
    private World _world = null!;
    private Entity _entity;

    [GlobalSetup]
    public void Setup()
    {
        var types = new Types();
        VEXIL_AutoBindings.Register(types);
        types.ns.Define(new FuncSymbolNative("Echo", types.T("float"), BoundCallBench.Echo, new FuncArgSymbol("a", types.T("float"))));
        _host = new ScriptHost(types);
        var plus = (uint)((ClassSymbol)types.ResolveNamedByPath("Color")!)._all_members!.IndexOf("+");
        var m = _host.Module("colors");
        BoundCallBench.Loop(m, "count", static (f, a, b) => { });
        BoundCallBench.Loop(m, "echo", static (f, a, b) => f.GetVar(a).CallNative("Echo", ArgsInfo.Of(1)).Op(Opcodes.Pop));
        BoundCallBench.Loop(m, "plus", (f, a, b) => f.GetVar(a).GetVar(b).Op(Opcodes.CallMethodNative, plus, ArgsInfo.Of(1)).Op(Opcodes.Pop));
        BoundCallBench.Loop(m, "colorRead", static (f, a, b) => f.GetVar(a).CallNative("AttackConeIndicatorComponent_color", ArgsInfo.Of(1)).Op(Opcodes.Pop));
        BoundCallBench.Loop(m, "colorWrite", static (f, a, b) => f.GetVar(a).GetVar(b).CallNative("AttackConeIndicatorComponent_color", ArgsInfo.Of(2)).Op(Opcodes.Pop));
        BoundCallBench.Loop(m, "floatRead", static (f, a, b) => f.GetVar(a).CallNative("AttackConeIndicatorComponent_angle", ArgsInfo.Of(1)).Op(Opcodes.Pop));
        _host.Add(m);
        if (!_host.Vm.LoadModule("colors"))
        {
            throw new InvalidOperationException("colors module not loaded");
        }

        _world = new World();
        _entity = _world.CreateEntity();
        _entity.Add<AttackConeIndicatorComponent>();
        BoundCallBench.Warm(Loops, Run);
    }

    [Benchmark(OperationsPerInvoke = Rounds, Baseline = true)]
    public double LoopAlone() => Run("count", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double MinimalNative() => Run("echo", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double ColorPlus() => Run("plus", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double IndicatorColorRead() => Run("colorRead", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double IndicatorColorWrite() => Run("colorWrite", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double IndicatorFloatRead() => Run("floatRead", Rounds);

    // The loop's arguments by the function: two colours, or the entity and a colour.
    private double Run(string fn, int rounds)
    {
        var vm = _host.Vm;
        var (a, b) = fn switch
        {
            "plus" => (Color(vm, 0.25f), Color(vm, 0.5f)),
            "colorRead" or "colorWrite" or "floatRead" => (VEXIL_Entity.ToVal(vm, _entity), Color(vm, 0.75f)),
            _ => (Val.NewFlt(vm, 0), Val.NewFlt(vm, 0)),
        };
        return BoundCallBench.RunLoop(vm, fn, rounds, a, b);
    }

    private static Val Color(VM vm, float channel)
    {
        var v = Val.New(vm);
        VEXIL_Color.Encode(v, new Glyphward.Platform.Engine.Color(channel, channel, channel, 1f));
        return v;
    }
}
