using System.Numerics;
using BenchmarkDotNet.Attributes;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Talvern;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Bench.ScriptFns;

/// <summary>
/// The combat script functions as compiled scripts call them, each in a script loop of many rounds over values held
/// in locals, beside the same loop doing nothing (per round; the difference is the call).
/// <see cref="IsInRadius"/>: "Combat_IsInRadius" between two units whose bodies touch; beside it a native that
/// takes the same three arguments and pushes a bool doing nothing else (the machine's own cost of such a call), and
/// the radius test itself called from C#.
/// <see cref="HeroesWithFullMana"/>: "Filter_GetHeroesWithFullMana" over 16 units, half of them full, the result let
/// go. <see cref="CanAttackRequest"/>: one run of a LEVEL world whose one script loops on "Filter_GetCanAttackHeroes"
/// over the same 16 units (the call posting its request, the answering system, the next frame's tick pushing the 8
/// that may attack as a new list, the list let go, the request destroyed). Goals: "Combat_IsInRadius" under 50 ns and
/// no allocation; the filter and the request's round, no allocation once warm.
/// </summary>
[MemoryDiagnoser]
public class CombatFunctionBench
{
    public const int Rounds = 100_000;

    private ScriptRig _rig = null!;
    private EcsUniverse _worlds = null!;
    private Entity _agent;
    private Entity _target;
    private Entity[] _units = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rig = new ScriptRig(view: false);
        _rig.Define("Combat_IsInRadius", "Filter_GetHeroesWithFullMana", "Filter_GetCanAttackHeroes");
        var m = _rig.Module();
        Loop(m, "count", static (f, a, b) => { });
        var types = _rig.Types;
        types.ns.Define(new FuncSymbolNative(
            "ThreeArgs", types.T("bool"), ThreeArgs, new FuncArgSymbol("agent", types.T("any")), new FuncArgSymbol("radius", types.T("float")),
            new FuncArgSymbol("target", types.T("any"))));
        Loop(m, "threeArgs", static (f, a, b) => f.GetVar(a).PushFloat(1.5).GetVar(b).CallNative("ThreeArgs", ArgsInfo.Of(3)).Op(Opcodes.Pop));
        Loop(m, "inRadius", static (f, a, b) => f.GetVar(a).PushFloat(1.5).GetVar(b).CallNative("Combat_IsInRadius", ArgsInfo.Of(3)).Op(Opcodes.Pop));
        Loop(m, "fullMana", static (f, a, b) => f.GetVar(a).CallNative("Filter_GetHeroesWithFullMana", ArgsInfo.Of(1)).Op(Opcodes.Pop));
        var forever = m.Func("canAttack", "void", "any");
        forever.Enter();
        var again = forever.NewLabel();
        forever.Mark(again).GetVar(forever.Arg(0)).CallNative("Filter_GetCanAttackHeroes", ArgsInfo.Of(1)).Op(Opcodes.Pop).Jump(Opcodes.Jump, again);
        _rig.Add(m);

        _worlds = _rig.Root.ECS!;
        var world = _worlds.StartupWorld(EnumWorld.LEVEL, new WorldData(
            new SystemsData(w => new SystemGroup(w).Add(new UpdateScriptSystem()).Add(new FilterHeroCanAttackSystem())),
            null));
        _agent = Unit(world, new Vector3(0f, 0f, 0f));
        _target = Unit(world, new Vector3(2f, 0f, 0f));
        _units = new Entity[16];
        for (var i = 0; i < _units.Length; i++)
        {
            _units[i] = Unit(world, new Vector3(i, 0f, 0f));
            if (i % 2 == 0)
            {
                _units[i].Get<Mana>().current = 10f;
                _units[i].Add<CanAttackTag>();
            }
        }

        var script = world.CreateEntity();
        script.Add<RunScript>().script = Script.Request(_rig.Vm, new ConfVEXIL { module = ScriptRig.ModuleName, fn = "canAttack" }, [Units()]);

        // Warm-up: the machine's pools, the world's filters and the scratch lists reach what a round needs.
        for (var round = 0; round < 3; round++)
        {
            foreach (var fn in new[] { "count", "threeArgs", "inRadius", "fullMana" })
            {
                for (var i = 0; i < 5; i++)
                {
                    Run(fn, Rounds);
                }
            }

            for (var i = 0; i < 1000; i++)
            {
                CanAttackRequest();
            }
        }

        // What is measured must be what the names say: bodies in reach, and a request answered with the 8.
        var answered = 0;
        foreach (var request in world.GetFilter<Filter<With<FilterHeroWithCanAttackRequest, DoneTag>>>())
        {
            answered += request.Get<FilterHeroWithCanAttackRequest>().Founded.Count == 8 ? 1 : 0;
        }

        if (!CombatUtils.IsInAttackRadius(_agent, 1.5f, _target) || answered != 1)
        {
            throw new InvalidOperationException("The set-up measures something else.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _rig?.Dispose();

    [Benchmark(OperationsPerInvoke = Rounds, Baseline = true)]
    public double LoopAlone() => Run("count", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double MinimalThreeArgs() => Run("threeArgs", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public int RadiusTestAlone()
    {
        var n = 0;
        for (var i = 0; i < Rounds; i++)
        {
            n += CombatUtils.IsInAttackRadius(_agent, 1.5f, _target) ? 1 : 0;
        }

        return n;
    }

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double IsInRadius() => Run("inRadius", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double HeroesWithFullMana() => Run("fullMana", Rounds);

    [Benchmark]
    public void CanAttackRequest() => _worlds.Update();

    // Pops the three arguments as "Combat_IsInRadius" does and pushes a bool.
    private static ICoroutine? ThreeArgs(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var target = ScriptArgs.PopEntity(frm);
        var radius = ScriptArgs.PopFloat(frm);
        var agent = ScriptArgs.PopEntity(frm);
        ScriptResults.PushBool(frm, agent == target && radius < 0f);
        return null;
    }

    // fn(n, a, b): while (i < n) { body(a, b); i++ } return i
    private static void Loop(ModuleAssembler m, string name, Action<FuncAssembler, int, int> body)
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

    // A unit of the player's side standing at that place, its body 0.5 across its centre, its mana empty of 10.
    private static Entity Unit(World world, Vector3 at)
    {
        var unit = world.CreateEntity();
        unit.Add<Hero>().party = EnumParty.PLAYER;
        unit.Add<Party>().type = EnumParty.PLAYER;
        unit.Add<Mana>() = new Mana { current = 0f, max = 10f };
        unit.Add<Combatant>() = new Combatant { radius = 0.5f, attack_radius = 1f };
        var body = new SceneObject("unit " + unit.Id);
        body.Transform.WorldPosition = at;
        unit.Add<TRS>().tfm = body.Transform;
        return unit;
    }

    private Val Units()
    {
        var vm = _rig.Vm;
        var list = ValList.New(vm);
        foreach (var unit in _units)
        {
            list.lst.Add(VEXIL_Entity.ToVal(vm, unit));
        }

        return Val.NewObj(vm, list, VEXIL_Types.Type_GenericArray);
    }

    // The loop's arguments by the function: the two units, or the 16 as a list.
    private double Run(string fn, int rounds)
    {
        var vm = _rig.Vm;
        var (a, b) = fn switch
        {
            "inRadius" or "threeArgs" => (VEXIL_Entity.ToVal(vm, _agent), VEXIL_Entity.ToVal(vm, _target)),
            "fullMana" => (Units(), Val.NewFlt(vm, 0)),
            _ => (Val.NewFlt(vm, 0), Val.NewFlt(vm, 0)),
        };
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
