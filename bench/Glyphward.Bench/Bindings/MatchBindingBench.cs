using BenchmarkDotNet.Attributes;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Vexil;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Bench.Bindings;

/// <summary>
/// Accessor and tag calls of the rune, match and script-runner bindings as compiled scripts make them, each a loop of
/// a million rounds over an entity held in a local, beside the same loop doing nothing (per round; the difference is
/// the call): IsMatch_Exists (a tag test), SpinEvent_Ensure on an entity that has the event (a tag add that changes
/// nothing), AvailableMatch_Count (a read-only accessor), RunScript_force_stop without its value (a field read),
/// MatchRound_GetMatchesCountWithType over a round of four (a method accessor) and force_stop through a RunScriptRef
/// (a reference's field). Goal: a call under 50 ns and no allocation.
/// </summary>
[MemoryDiagnoser]
public class MatchBindingBench
{
    public const int Rounds = 1_000_000;

    private static readonly string[] Loops = ["count", "tag", "ensure", "count_field", "force_stop", "round", "reference"];

    private ScriptHost _host = null!;
    private World _world = null!;
    private Entity _entity;
    private Val? _reference;

    [GlobalSetup]
    public void Setup()
    {
        var types = new Types();
        VEXIL_AutoBindings.Register(types);
        _host = new ScriptHost(types);
        var m = _host.Module("matches");
        var refField = (uint)m.MemberIndex((ClassSymbol)types.ResolveNamedByPath("RunScriptRef")!, "force_stop");
        Loop(m, "count", static (f, e) => { });
        Loop(m, "tag", static (f, e) => f.GetVar(e).CallNative("IsMatch_Exists", ArgsInfo.Of(1)).Op(Opcodes.Pop));
        Loop(m, "ensure", static (f, e) => f.GetVar(e).CallNative("SpinEvent_Ensure", ArgsInfo.Of(1)));
        Loop(m, "count_field", static (f, e) => f.GetVar(e).CallNative("AvailableMatch_Count", ArgsInfo.Of(1)).Op(Opcodes.Pop));
        Loop(m, "force_stop", static (f, e) => f.GetVar(e).CallNative("RunScript_force_stop", ArgsInfo.Of(1, 0)).Op(Opcodes.Pop));
        Loop(m, "round", static (f, e) => f.GetVar(e).PushInt((int)EnumRuneType.FIRE).CallNative("MatchRound_GetMatchesCountWithType", ArgsInfo.Of(2)).Op(Opcodes.Pop));
        Loop(m, "reference", (f, e) => f.GetVar(e).Op(Opcodes.GetAttr, refField).Op(Opcodes.Pop));
        _host.Add(m);
        if (!_host.Vm.LoadModule("matches"))
        {
            throw new InvalidOperationException("matches module not loaded");
        }

        _world = new World();
        _entity = _world.CreateEntity();
        _entity.Add<IsMatch>();
        _entity.Add<SpinEvent>();
        _entity.Add<RunScript>();
        ref var match = ref _entity.Add<AvailableMatch>();
        match._runeType = EnumRuneType.FIRE;
        match._runes.Add(_world.CreateEntity());
        ref var round = ref _entity.Add<MatchRound>();
        for (var i = 0; i < 4; i++)
        {
            round.AddMatch(_entity);
        }

        var reference = Val.NewObj(_host.Vm, _world, types.ResolveNamedByPath("RunScriptRef") as IType);
        reference._num = _entity.Id;
        reference._num2 = _entity.Generation;
        _reference = reference;
        for (var warm = 0; warm < 3; warm++)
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
    public double TagEnsureHeld() => Run("ensure", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double ReadOnlyCount() => Run("count_field", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double FieldRead() => Run("force_stop", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double MethodOfFour() => Run("round", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double ReferenceField() => Run("reference", Rounds);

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
        Val arg;
        if (fn == "reference")
        {
            arg = Val.New(vm);
            arg.ValueCopyFrom(_reference!);
        }
        else
        {
            arg = VEXIL_Entity.ToVal(vm, _entity);
        }

        var fb = vm.Start(fn, Val.NewNum(vm, rounds), arg)!;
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
