/*
 * Checks how UpdateScriptSystem drives the script fibers held in RunScript components: when they
 * are ticked, when they end, and what becomes of their entities and pooled values. The tests
 * assemble small scripts into a module, add it to a WorldRig, then step frames by hand. Natives
 * such as Note and Ask write to rig.Log with the frame number, so comparing the log proves order
 * and timing together. Where leaks matter, a PoolSnapshot taken once the module is loaded is
 * compared with one taken at the end.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Vexil;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Tests.Game;

public class ScriptRunnerTests
{
    [Fact]
    public void ARequestPostedAndAnsweredInOneFrameIsPickedUpInTheNextWithItsEntityGone()
    {
        using var rig = new WorldRig();
        var m = rig.Module("t");
        var asker = m.Fn("asker");
        asker.Note(1).Ask().NoteTop().End();
        rig.Add(m);
        var answers = new GameNatives.AnswerSystem();
        // The answer system stands after the script runner, so the question is answered in frame 1
        // itself; the script has had its tick by then and reads the 42 in frame 2.
        var level = rig.StartWorld(EnumWorld.LEVEL, new UpdateScriptSystem(), answers);
        var script = rig.StartScript(level, "t", "asker");

        rig.Step();
        var requestsAfterFirst = level.Pool<GameNatives.Question>().Count;
        rig.Step();

        Assert.Equal(["note 1 frame 1", "ask frame 1", "ask cleanup frame 2", "note 42 frame 2"], rig.Log);
        Assert.Equal([1L], answers.AnsweredIn);
        Assert.Equal(1, requestsAfterFirst);
        Assert.Equal(0, level.Pool<GameNatives.Question>().Count);
        Assert.False(script.IsAlive);
    }

    [Fact]
    public void AnEntityDestroyedEarlierInTheWalkIsNeitherTickedNorDestroyedAgain()
    {
        using var rig = new WorldRig();
        var m = rig.Module("t");
        var killer = m.Fn("killer", "any");
        killer.Note(1).Yield();
        killer.WithArg("Destroy");

        // The question's entity takes the id the victim left, before the walk reaches the victim's place.
        killer.Ask().NoteTop().End();
        var victim = m.Fn("victim");
        victim.Ask().Note(100).End();
        rig.Add(m);
        // Loaded before the snapshot, so what loading takes from the pools counts in both
        // snapshots and only the fibers' share is compared.
        Assert.True(rig.Vm.LoadModule("t"));
        var pools = PoolSnapshot.Take(rig.Vm);
        var answers = new GameNatives.AnswerSystem();
        var level = rig.StartWorld(EnumWorld.LEVEL, new UpdateScriptSystem(), answers);
        var victimEntity = level.CreateEntity();
        var killerEntity = level.CreateEntity();
        // The killer's RunScript is added first, though its entity was made second, and the walk
        // follows that order. In frame 2 the killer therefore destroys the victim before the
        // victim's turn.
        killerEntity.Add<RunScript>().script = Script.Request(rig.Vm, new ConfVEXIL { module = "t", fn = "killer" }, VEXIL_Entity.ToVal(rig.Vm, victimEntity));
        victimEntity.Add<RunScript>().script = Script.Request(rig.Vm, new ConfVEXIL { module = "t", fn = "victim" });

        rig.Step(3);

        // Destroying the victim in frame 2 cleans up its question, then the killer asks its own.
        // The victim's note 100 must be missing, and the new question, which has the reused id,
        // must live on to give 42 in frame 3.
        Assert.Equal(
            ["note 1 frame 1", "ask frame 1", "ask cleanup frame 2", "ask frame 2", "ask cleanup frame 3", "note 42 frame 3"],
            rig.Log);
        Assert.Equal([1L, 2L], answers.AnsweredIn);
        Assert.False(victimEntity.IsAlive);
        Assert.False(killerEntity.IsAlive);
        Assert.Equal(pools, PoolSnapshot.Take(rig.Vm));
    }

    [Fact]
    public void FibersDroppedWithTheirWorldAreStoppedSoThePoolsBalance()
    {
        using var rig = new WorldRig();
        var m = rig.Module("t");
        m.Fn("asker").Ask().NoteTop().End();
        m.Fn("idler").Forever();
        var nested = m.Fn("nested");
        nested.Call("idle_inside", 0).End();
        m.Fn("idle_inside").Ask().Op(Opcodes.Pop).End();
        rig.Add(m);
        Assert.True(rig.Vm.LoadModule("t"));
        var pools = PoolSnapshot.Take(rig.Vm);
        // With no answer system, asker and nested stay suspended in Ask, the latter one call deep,
        // and idler yields without end: three fibers are alive when the world goes.
        var level = rig.StartWorld(EnumWorld.LEVEL, new UpdateScriptSystem());
        rig.StartScript(level, "t", "asker");
        rig.StartScript(level, "t", "idler");
        rig.StartScript(level, "t", "nested");
        rig.Step(2);
        var busy = PoolSnapshot.Take(rig.Vm);

        rig.Ecs.Destroy(EnumWorld.LEVEL);

        // Had the waiting fibers held nothing pooled, the equal snapshots below would prove
        // nothing.
        Assert.NotEqual(pools, busy);
        Assert.Equal(pools, PoolSnapshot.Take(rig.Vm));
        Assert.Equal(["ask frame 1", "ask frame 1", "ask cleanup frame 2", "ask cleanup frame 2"], rig.Log);
        Assert.False(level.IsAlive);
    }

    [Fact]
    public void ScriptsThatEndStopOrDestroyThemselvesLoseTheirEntityAtTheRightStep()
    {
        using var rig = new WorldRig();
        var m = rig.Module("t");
        m.Fn("quick").Note(1).End();
        var stopper = m.Fn("stopper", "any");
        // ForceStop doesn't cut the running tick short: note 2 is still written, then the script
        // halts at its Yield and loses its entity in the second step.
        stopper.WithArg("ForceStop");
        stopper.Note(2).Yield().Note(3).End();
        var destroyer = m.Fn("destroyer", "any");
        destroyer.WithArg("Destroy");
        // After destroying its own entity the script still runs on to the Ask, and is stopped in
        // the same frame: the cleanup falls in frame 1 and no 42 is noted.
        destroyer.Note(4).Ask().NoteTop().End();
        rig.Add(m);
        Assert.True(rig.Vm.LoadModule("t"));
        var pools = PoolSnapshot.Take(rig.Vm);
        var level = rig.StartWorld(EnumWorld.LEVEL, new UpdateScriptSystem(), new GameNatives.AnswerSystem());
        var quick = rig.StartScript(level, "t", "quick");
        var stopped = rig.StartScript(level, "t", "stopper", passSelf: true);
        var destroyed = rig.StartScript(level, "t", "destroyer", passSelf: true);

        rig.Step();
        var afterFirst = (quick.IsAlive, stopped.IsAlive, destroyed.IsAlive);
        rig.Step();

        Assert.Equal((false, true, false), afterFirst);
        Assert.False(stopped.IsAlive);
        Assert.Equal(["note 1 frame 1", "note 2 frame 1", "note 4 frame 1", "ask frame 1", "ask cleanup frame 1"], rig.Log);
        Assert.Equal(0, level.Pool<GameNatives.Question>().Count);
        Assert.Equal(pools, PoolSnapshot.Take(rig.Vm));
    }

    [Fact]
    public void AScriptErrorIsReportedWithItsTraceItsEntityGoesAndTheRestOfTheRunGoesOn()
    {
        using var rig = new WorldRig();
        rig.Host.FailOnFaults = false;
        var m = rig.Module("t");
        m.Fn("failing").Line(7).Note(1).CallNative("Boom", 0).End();
        rig.Add(m);
        var after = new RecordingSystem("after", rig.Log);
        var level = rig.StartWorld(EnumWorld.LEVEL, new UpdateScriptSystem(), after);
        var script = rig.StartScript(level, "t", "failing");

        rig.Step(2);

        // Single over two steps: the failing script is reported once and not ticked again. The 7
        // in the trace comes from Line(7).
        var error = Assert.IsType<VM.Error>(Assert.Single(rig.Host.Faults).Error);
        Assert.Contains("at failing(..) in t.vexil:7", error.Message);
        Assert.Equal("boom", error.InnerException!.Message);
        Assert.False(script.IsAlive);
        Assert.Equal(["init after", "note 1 frame 1", "run after", "run after"], rig.Log);
    }

    [Theory]
    [InlineData("nope", "main", "Module not loaded: nope")]
    [InlineData("t", "absent", "Function not found: absent in module t")]
    public void AReferenceThatCantStartFailsNamingWhatIsMissingAndReleasesItsArguments(string module, string fn, string message)
    {
        using var rig = new WorldRig();
        var m = rig.Module("t");
        m.Fn("main").End();
        rig.Add(m);
        Assert.True(rig.Vm.LoadModule("t"));
        var pools = PoolSnapshot.Take(rig.Vm);

        // The number is made before Request is entered, so Request has to release it even when it
        // throws; otherwise the snapshots would differ.
        var error = Assert.Throws<InvalidOperationException>(
            () => Script.Request(rig.Vm, new ConfVEXIL { module = module, fn = fn }, Val.NewNum(rig.Vm, 5)));

        Assert.Equal(message, error.Message);
        Assert.Equal(pools, PoolSnapshot.Take(rig.Vm));
    }

    [Fact]
    public void ARequestedFiberIsDetachedAndRunsOnlyThroughItsEntity()
    {
        using var rig = new WorldRig();
        var m = rig.Module("t");
        m.Fn("main").Note(1).End();
        rig.Add(m);

        var fiber = Script.Request(rig.Vm, new ConfVEXIL { module = "t", fn = "main" });
        // Passes over the requested fiber, which isn't in Vm.fibers. Tick(fiber) below does run
        // it, and returns false because main ends in that one tick; the note says frame 0 as no
        // frame was stepped.
        rig.Vm.Tick();

        Assert.Empty(rig.Vm.fibers);
        Assert.Empty(rig.Log);
        Assert.False(rig.Vm.Tick(fiber));
        Assert.Equal(["note 1 frame 0"], rig.Log);
    }

    [Fact]
    public void AFixedStepScriptIsLeftToTheFixedRunnerThatNoWorldBuilds()
    {
        using var rig = new WorldRig();
        var m = rig.Module("t");
        m.Fn("main").Note(1).End();
        rig.Add(m);
        var level = rig.StartWorld(EnumWorld.LEVEL, new UpdateScriptSystem());
        var script = rig.StartScript(level, "t", "main");
        script.Add<FixedUpdateTag>();

        rig.Step(3);
        var untouched = rig.Log.Count;
        // Runs the script outside a step, so its note bears frame 3, the last one stepped.
        new FixedUpdateRunnerWorld(level).Run();

        Assert.Equal(0, untouched);
        Assert.Equal(["note 1 frame 3"], rig.Log);
        Assert.False(script.IsAlive);
    }

    // The fixed runner over a world, as Integration.MakeFixedUpdateSystems builds it.
    private sealed class FixedUpdateRunnerWorld(World world)
    {
        private readonly SystemGroup _group = Integration.MakeFixedUpdateSystems(world);

        public void Run()
        {
            _group.Initialize();
            _group.Run();
        }
    }
}
