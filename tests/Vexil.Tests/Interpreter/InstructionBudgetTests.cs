using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Interpreter;

/// <summary>
/// Code that passes every check at load and never waits (an endless loop, a runaway recursion) fails its fiber
/// once it has spent the tick's budget, and the machine and its other fibers go on.
/// </summary>
public class InstructionBudgetTests
{
    private const int Budget = 1000;

    private readonly ScriptHost _host;
    private readonly TestNatives _natives;
    private readonly ModuleAssembler _m;

    public InstructionBudgetTests()
    {
        var types = new Types();
        _natives = new TestNatives(types);
        _host = new ScriptHost(types);
        _host.Vm.InstructionBudget = Budget;
        _m = _host.Module("m");
    }

    /// <summary>Each writes a function that never waits: its name and the position (in it) of the instruction that goes over.</summary>
    public static TheoryData<string, Func<ModuleAssembler, (string Func, int At)>> Runaways => new()
    {
        {
            "a jump onto itself",
            m =>
            {
                var f = m.Func("main", "any");
                f.Enter();
                var self = f.NewLabel();
                var at = f.Mark(self).Position;
                f.Jump(Opcodes.Jump, self);
                return ("main", at);
            }
        },
        {
            "a counting loop whose Inc became a Dec",
            m =>
            {
                var f = m.Func("main", "any");
                f.Enter(1);
                var i = f.Local(0);
                Label top = f.NewLabel(), done = f.NewLabel();
                f.PushInt(0).SetVar(i);
                f.Mark(top).GetVar(i).PushInt(10).Op(Opcodes.LT).Jump(Opcodes.JumpZ, done);
                f.Op(Opcodes.Dec, (uint)i);
                var at = f.Position;
                f.Jump(Opcodes.Jump, top);
                f.Mark(done).Op(Opcodes.Return);
                return ("main", at);
            }
        },
        {
            "an endless loop in a block",
            m =>
            {
                var f = m.Func("main", "any");
                f.Enter();
                var at = 0;
                f.Block(BlockType.SEQ, b =>
                {
                    var self = b.NewLabel();
                    at = b.Mark(self).Position;
                    b.Jump(Opcodes.Jump, self);
                });
                f.Op(Opcodes.Return);
                return ("main", at);
            }
        },
        {
            "a recursion with no loop that makes millions of calls",
            m =>
            {
                ScriptSamples.Fib(m);
                var f = m.Func("main", "any");
                f.Enter();
                f.PushInt(30).Call("fib", ArgsInfo.Of(1)).Op(Opcodes.ReturnVal, 1);
                return ("fib", -1);
            }
        },
    };

    [Theory]
    [MemberData(nameof(Runaways))]
    public void CodeThatNeverWaitsFailsItsFiberNamingWhereItWent(string runaway, Func<ModuleAssembler, (string Func, int At)> build)
    {
        var (func, at) = build(_m);
        _host.Add(_m);
        var fb = _host.Start("m", "main");

        var e = Assert.Throws<VM.Error>(() => _host.Vm.Tick(fb));

        var message = Assert.IsType<InvalidOperationException>(e.InnerException).Message;
        var where = func + " in module m at position ";
        Assert.True(message.StartsWith(where, StringComparison.Ordinal), runaway + ": " + message);
        Assert.EndsWith(" ran " + Budget + " instructions without waiting", message);
        if (at >= 0)
        {
            Assert.True(_host.Vm.TryFindFuncAddr(func, out var addr));
            Assert.Equal(where + (addr.ip + at) + " ran " + Budget + " instructions without waiting", message);
        }

        Assert.Equal(func, e.trace[0].func);
        Assert.True(fb.IsStopped);
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    [Fact]
    public void TheOtherFibersOfTheMachineGoOnAfterOneSpentTheBudget()
    {
        var spin = _m.Func("spin", "any");
        spin.Enter();
        var self = spin.NewLabel();
        spin.Mark(self).Jump(Opcodes.Jump, self);
        var beat = _m.Func("beat", "any");
        beat.Enter();
        var top = beat.NewLabel();
        beat.Mark(top).PushStr("beat").CallNative("Log", ArgsInfo.Of(1)).CallNative("yield", 0).Jump(Opcodes.Jump, top);
        _host.Add(_m);
        Assert.True(_host.Vm.LoadModule("m"));
        var before = _host.Vm.Start("beat")!;
        _host.Vm.Start("spin");
        var after = _host.Vm.Start("beat")!;

        Assert.Throws<VM.Error>(() => _host.Vm.Tick());
        Assert.True(_host.Vm.Tick());
        Assert.True(_host.Vm.Tick());

        Assert.Equal([before, after], _host.Vm.fibers);
        Assert.Equal(5, _natives.Log.Count);
        _host.Vm.Stop();
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    [Fact]
    public void TheBudgetIsATicksAndEachWaitStartsItAgain()
    {
        // 150 rounds of six instructions a tick, then a wait: within 1000 however many ticks it runs.
        var f = _m.Func("main", "any");
        f.Enter(1);
        var i = f.Local(0);
        Label tick = f.NewLabel(), round = f.NewLabel(), wait = f.NewLabel();
        f.Mark(tick).PushInt(0).SetVar(i);
        f.Mark(round).GetVar(i).PushInt(150).Op(Opcodes.LT).Jump(Opcodes.JumpZ, wait);
        f.Op(Opcodes.Inc, (uint)i).Jump(Opcodes.Jump, round);
        f.Mark(wait).CallNative("yield", 0).Jump(Opcodes.Jump, tick);
        _host.Add(_m);
        var fb = _host.Start("m", "main");

        for (var t = 0; t < 5; t++)
        {
            Assert.True(_host.Vm.Tick(fb));
        }

        _host.Vm.Stop(fb);
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    /// <summary>
    /// Each writes a function "main" that never waits and adds one to the module's first global in every round
    /// (of a loop, or every call of a recursion).
    /// </summary>
    public static TheoryData<string, Action<ModuleAssembler>> Shapes => new()
    {
        {
            "a short loop",
            m =>
            {
                var f = m.Func("main", "any");
                f.Enter();
                var top = f.NewLabel();
                Bump(f.Mark(top)).Jump(Opcodes.Jump, top);
            }
        },
        {
            "a loop of a long body",
            m =>
            {
                var f = m.Func("main", "any");
                f.Enter(1);
                var x = f.Local(0);
                var top = f.NewLabel();
                f.PushInt(0).SetVar(x);
                Bump(f.Mark(top));
                for (var k = 0; k < 14; k++)
                {
                    f.GetVar(x).PushInt(1).Op(Opcodes.Add).SetVar(x);
                }

                f.Jump(Opcodes.Jump, top);
            }
        },
        {
            "a recursion with no loop",
            m =>
            {
                // tree(n): two calls of tree(n - 1) down to 0, far more calls than the budget allows.
                var tree = m.Func("tree", "int", "int");
                tree.Enter();
                var inner = tree.NewLabel();
                Bump(tree).GetVar(0).PushInt(1).Op(Opcodes.LT).Jump(Opcodes.JumpZ, inner);
                tree.PushInt(0).Op(Opcodes.ReturnVal, 1);
                tree.Mark(inner);
                tree.GetVar(0).PushInt(1).Op(Opcodes.Sub).Call("tree", ArgsInfo.Of(1));
                tree.GetVar(0).PushInt(1).Op(Opcodes.Sub).Call("tree", ArgsInfo.Of(1));
                tree.Op(Opcodes.Add).Op(Opcodes.ReturnVal, 1);
                var f = m.Func("main", "any");
                f.Enter();
                f.PushInt(25).Call("tree", ArgsInfo.Of(1)).Op(Opcodes.ReturnVal, 1);
            }
        },
        {
            "a loop calling natives",
            m =>
            {
                var f = m.Func("main", "any");
                f.Enter();
                var top = f.NewLabel();
                Bump(f.Mark(top)).PushFloat(1).CallNative("Double", ArgsInfo.Of(1)).Op(Opcodes.Pop).Jump(Opcodes.Jump, top);
            }
        },
    };

    // The budget counts what runs, not the loops or calls it runs in: stepped one instruction at a time (every
    // step a run of its own, which the budget never stops), a budget's worth of instructions makes as many rounds
    // as the fiber makes before the budget stops it, give or take the round it stops in.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void ARunawayStopsAfterAboutTheBudgetsInstructionsWhateverItsShape(string shape, Action<ModuleAssembler> build)
    {
        var count = _m.Global("count", "int");
        _m.Init.PushInt(0).SetVar(count);
        build(_m);
        _host.Add(_m);
        var counter = Counter("m", count);

        var stepped = _host.Start("m", "main");
        for (var k = 0; k < Budget; k++)
        {
            _host.Vm.ExecuteOnce(stepped.exec);
        }

        var steppedRounds = counter._num;
        _host.Vm.Stop(stepped);
        counter._num = 0;
        var fb = _host.Start("m", "main");
        var e = Assert.Throws<VM.Error>(() => _host.Vm.Tick(fb));

        Assert.EndsWith(" ran " + Budget + " instructions without waiting", e.InnerException!.Message);
        Assert.True(Math.Abs(counter._num - steppedRounds) <= 1, shape + ": " + counter._num + " rounds, " + steppedRounds + " stepped");
        _host.Vm.UnloadModules();
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    // The deferred blocks of a fiber that spent the budget run on a budget of their own: a whole one, which most
    // of a budget's loop needs, and no more, which a deferred block that never ends spends in its turn.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFiberStoppedByTheBudgetRunsItsDeferredBlocksOnAFreshOne(bool endless)
    {
        var f = _m.Func("main", "any");
        f.Enter(1);
        var i = f.Local(0);
        f.Block(BlockType.DEFER, d =>
        {
            Label round = d.NewLabel(), done = d.NewLabel();
            d.PushStr("deferred block began").CallNative("Log", ArgsInfo.Of(1));
            d.PushInt(0).SetVar(i);
            d.Mark(round).GetVar(i).PushInt(endless ? int.MaxValue : 150).Op(Opcodes.LT).Jump(Opcodes.JumpZ, done);
            d.Op(Opcodes.Inc, (uint)i).Jump(Opcodes.Jump, round);
            d.Mark(done).PushStr("deferred block ended").CallNative("Log", ArgsInfo.Of(1));
        });
        var self = f.NewLabel();
        var at = f.Mark(self).Position;
        f.Jump(Opcodes.Jump, self);
        _host.Add(_m);
        var fb = _host.Start("m", "main");

        var e = Assert.Throws<VM.Error>(() => _host.Vm.Tick(fb));

        Assert.True(_host.Vm.TryFindFuncAddr("main", out var addr));
        Assert.Equal("main in module m at position " + (addr.ip + at) + " ran " + Budget + " instructions without waiting", e.InnerException!.Message);
        Assert.Equal(endless ? ["deferred block began"] : ["deferred block began", "deferred block ended"], _natives.Log);
        Assert.True(fb.IsStopped);
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    private static CodeEmitter Bump(CodeEmitter f) => f.Op(Opcodes.GetGVar, 0).PushInt(1).Op(Opcodes.Add).Op(Opcodes.SetGVar, 0);

    private Val Counter(string module, int global)
    {
        Assert.True(_host.Vm.LoadModule(module));
        return _host.Vm.compiled_mods[module].gvars[global];
    }
}
