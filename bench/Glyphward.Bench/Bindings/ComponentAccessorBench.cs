using BenchmarkDotNet.Attributes;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Vexil;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Bench.Bindings;

/// <summary>
/// Calls through the combat request, damage data and collision filter bindings as compiled scripts make them,
/// each a loop of a million rounds over values held in locals, beside the same loop doing nothing (per round;
/// the difference is the call): a request's float field read and written, a DamageData member read, a contact
/// test with two entity arguments, and the contact list of three entities (a new script list of new cells, all
/// pooled). Beside them the least native with an argument and a result, which shows the machine's own cost.
/// Goals: a call under 50 ns and no allocation, the list result included.
/// </summary>
[MemoryDiagnoser]
public class ComponentAccessorBench
{
    public const int Rounds = 1_000_000;

    private static readonly string[] Functions = ["count", "echo", "read", "write", "member", "actual", "contacts"];

    private readonly DamageData _data = new() { value = 5 };
    private ScriptHost _host = null!;
    private World _world = null!;
    private Entity _request;
    private Entity _area;
    private Entity _unit;

    [GlobalSetup]
    public void Setup()
    {
        var types = new Types();
        VEXIL_AutoBindings.Register(types);
        types.ns.Define(new FuncSymbolNative("Echo", types.T("float"), BoundCallBench.Echo, new FuncArgSymbol("a", types.T("float"))));
        _host = new ScriptHost(types);
        var m = _host.Module("accessors");
        BoundCallBench.Loop(m, "count", static (f, a, b) => { });
        BoundCallBench.Loop(m, "echo", static (f, a, b) => f.GetVar(a).CallNative("Echo", ArgsInfo.Of(1)).Op(Opcodes.Pop));
        BoundCallBench.Loop(m, "read", static (f, a, b) => f.GetVar(a).CallNative("HealRequest_amount", ArgsInfo.Of(1)).Op(Opcodes.Pop));
        BoundCallBench.Loop(m, "write", static (f, a, b) => f.GetVar(a).GetVar(b).CallNative("HealRequest_amount", ArgsInfo.Of(2)).Op(Opcodes.Pop));
        BoundCallBench.Loop(m, "member", static (f, a, b) => f.GetVar(a).Op(Opcodes.GetAttr, 0).Op(Opcodes.Pop));
        BoundCallBench.Loop(m, "actual", static (f, a, b) => f.GetVar(a).GetVar(b).CallNative("CollisionFilter_ContactIsActual", ArgsInfo.Of(2)).Op(Opcodes.Pop));
        BoundCallBench.Loop(m, "contacts", static (f, a, b) => f.GetVar(a).CallNative("CollisionFilter_GetContacts", ArgsInfo.Of(1)).Op(Opcodes.Pop));
        _host.Add(m);
        if (!_host.Vm.LoadModule("accessors"))
        {
            throw new InvalidOperationException("accessors module not loaded");
        }

        _world = new World();
        _request = _world.CreateEntity();
        _request.Add<HealRequest>().amount = 3;
        _area = _world.CreateEntity();
        ref var filter = ref _area.Add<CollisionFilter>();
        for (var i = 0; i < 3; i++)
        {
            _unit = _world.CreateEntity();
            _unit.Add<DisabledTag>();
            filter.actual_contacts.Add(_unit);
        }

        BoundCallBench.Warm(Functions, Run);
    }

    [Benchmark(OperationsPerInvoke = Rounds, Baseline = true)]
    public double LoopAlone() => Run("count", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double MinimalNative() => Run("echo", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double RequestFieldRead() => Run("read", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double RequestFieldWrite() => Run("write", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double DamageDataMemberRead() => Run("member", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double ContactIsActual() => Run("actual", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double ContactListOfThree() => Run("contacts", Rounds);

    // The loop's arguments by the function: a request entity and a number, a DamageData, the area and a unit.
    private double Run(string fn, int rounds)
    {
        var vm = _host.Vm;
        var (a, b) = fn switch
        {
            "read" or "write" => (VEXIL_Entity.ToVal(vm, _request), Val.NewFlt(vm, 0.5)),
            "member" => (Val.NewObj(vm, _data, VEXIL_Types.Type_DamageData), Val.NewFlt(vm, 0)),
            "actual" or "contacts" => (VEXIL_Entity.ToVal(vm, _area), VEXIL_Entity.ToVal(vm, _unit)),
            _ => (Val.NewFlt(vm, -1.5), Val.NewFlt(vm, 0)),
        };
        return BoundCallBench.RunLoop(vm, fn, rounds, a, b);
    }
}
