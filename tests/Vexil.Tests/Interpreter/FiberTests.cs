/*
 * Checks how fibers wait, end and clean up, tick by tick. Each test assembles code by hand, often
 * a "main" in module "m", starts it, ticks the VM and compares the log, status, results or error
 * with what that tick should give. Main opens the function, Say writes a call that logs a text,
 * and Start adds the module and starts the fiber, so the code has to be complete before Start.
 * xUnit creates the class anew for each test, so the VM, its pools and the log start fresh.
 * PoolsBalanced at the end catches values, frames or fibers that were not given back.
 */
using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Interpreter;

/// <summary>Waiting across ticks: yield, suspend, native waits, start and stop, the four block kinds, and script errors.</summary>
public class FiberTests
{
    private readonly ScriptHost _host;
    private readonly TestNatives _natives;
    private readonly ModuleAssembler _m;

    public FiberTests()
    {
        // The natives and the host share one Types, so that code assembled for the module can call
        // Log, Answer, Fail and the others by name.
        var types = new Types();
        _natives = new TestNatives(types);
        _host = new ScriptHost(types);
        _m = _host.Module("m");
    }

    private List<string> Log => _natives.Log;

    /// <summary>
    /// Two yields make three ticks: the first two report true as the fiber still waits, the third
    /// reaches Return and reports false.
    /// </summary>
    [Fact]
    public void YieldResumesAtTheNextTick()
    {
        var f = Main();
        Say(f, "a").CallNative("yield", 0);
        Say(f, "b").CallNative("yield", 0);
        Say(f, "c").Op(Opcodes.Return);
        var fb = Start();

        Assert.True(_host.Vm.Tick(fb));
        Assert.Equal(["a"], Log);
        Assert.True(_host.Vm.Tick(fb));
        Assert.Equal(["a", "b"], Log);
        Assert.False(_host.Vm.Tick(fb));
        Assert.Equal(["a", "b", "c"], Log);
        // Ticking a fiber that has ended is allowed and simply reports false again.
        Assert.False(_host.Vm.Tick(fb));
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    [Fact]
    public void SuspendWaitsUntilStoppedAndStoppingRunsTheDeferredBlocks()
    {
        var f = Main();
        f.Block(BlockType.DEFER, d => Say(d, "deferred"));
        f.CallNative("suspend", 0).Op(Opcodes.Return);
        var fb = Start();

        for (var i = 0; i < 5; i++)
        {
            Assert.True(_host.Vm.Tick(fb));
        }

        // Waiting does not run the deferred block; it runs when Stop ends the fiber.
        Assert.Empty(Log);
        _host.Vm.Stop(fb);
        Assert.Equal(["deferred"], Log);
        Assert.True(fb.IsStopped);
        Assert.False(_host.Vm.Tick(fb));
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    /// <summary>
    /// Boom throws with its argument as the message. The error must reach the caller of Stop, yet
    /// the fiber has to count as stopped and its pooled objects go back all the same.
    /// </summary>
    [Fact]
    public void StoppingAFiberWhoseDeferredBlockThrowsStillEndsIt()
    {
        var f = Main();
        f.Block(BlockType.DEFER, d => d.PushStr("in defer").CallNative("Boom", ArgsInfo.Of(1)));
        f.CallNative("suspend", 0).Op(Opcodes.Return);
        var fb = Start();
        Assert.True(_host.Vm.Tick(fb));

        var e = Assert.ThrowsAny<Exception>(() => _host.Vm.Stop(fb));

        // Accepts the error either bare or wrapped, as what matters here is the message.
        Assert.Equal("in defer", (e.InnerException ?? e).Message);
        Assert.True(fb.IsStopped);
        Assert.False(_host.Vm.Tick(fb));
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    /// <summary>
    /// Answer waits for one tick and then yields 42, so the first tick leaves the fiber RUNNING and
    /// the second ends it with the value returned by ReturnVal.
    /// </summary>
    [Fact]
    public void ANativeWaitReportsRunningThenHandsItsResultToTheScript()
    {
        var f = Main();
        f.CallNative("Answer", 0).Op(Opcodes.ReturnVal, 1);
        var fb = Start();

        Assert.True(_host.Vm.Tick(fb));
        Assert.Equal(RunStatus.RUNNING, fb.status);
        Assert.False(_host.Vm.Tick(fb));
        Assert.Equal([42.0], _host.TakeResults(fb));
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    /// <summary>
    /// A native failure is a status, not an exception: Tick returns false, the instructions after
    /// the call are skipped and the deferred block still runs.
    /// </summary>
    [Fact]
    public void ANativeFailureEndsTheFiberInThatTick()
    {
        var f = Main();
        f.Block(BlockType.DEFER, d => Say(d, "cleanup"));
        f.CallNative("Fail", 0);
        Say(f, "never").Op(Opcodes.Return);
        var fb = Start();

        Assert.False(_host.Vm.Tick(fb));
        Assert.Equal(RunStatus.FAILURE, fb.status);
        Assert.Equal(["cleanup"], Log);
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    // Ending the fiber runs its deferred blocks: one that throws is the tick's error, and the fiber is ended once,
    // its frames, cells and the fiber itself back in their pools, ready for the next start.
    [Fact]
    public void ADeferredBlockThatThrowsWhileAFailedFiberEndsIsTheTicksError()
    {
        var f = Main();
        f.Block(BlockType.DEFER, d => d.PushStr("in defer").CallNative("Boom", ArgsInfo.Of(1)));
        f.CallNative("Fail", 0).Op(Opcodes.Return);
        var fb = Start();

        var e = Assert.Throws<VM.Error>(() => _host.Vm.Tick(fb));

        Assert.Equal("in defer", e.InnerException!.Message);
        Assert.True(fb.IsStopped);
        VexilAssert.PoolsBalanced(_host.Vm);
        // Had the ended fiber been put in its pool twice, these two starts would be handed the
        // same object.
        Assert.NotSame(_host.Vm.Start("main"), _host.Vm.Start("main"));
        _host.Vm.Stop();
    }

    /// <summary>
    /// The worker logs one "w" in each of the first two ticks. In the third, main has its turn
    /// first and stops it, so "worker done" comes before "main done" and there is no third "w".
    /// </summary>
    [Fact]
    public void StartRunsAFunctionValueAsANewFiberAndStopEndsItById()
    {
        var worker = _m.Func("worker", "void");
        worker.Enter();
        var top = worker.NewLabel();
        worker.Block(BlockType.DEFER, d => Say(d, "worker done"));
        // The loop starts after the DEFER block. With the label before it, every round would
        // register the block again and "worker done" would be logged more than once.
        worker.Mark(top);
        Say(worker, "w").CallNative("yield", 0).Jump(Opcodes.Jump, top);
        var f = Main(1);
        // The id that start returns is kept in slot 0 across the two yields, for stop to find the
        // worker by.
        f.GetFunc("worker").CallNative("start", ArgsInfo.Of(1)).SetVar(0);
        f.CallNative("yield", 0).CallNative("yield", 0);
        f.GetVar(0).CallNative("stop", ArgsInfo.Of(1));
        Say(f, "main done").Op(Opcodes.Return);
        _host.Add(_m);
        Assert.True(_host.Vm.LoadModule("m"));
        _host.Vm.Start("main");

        Assert.True(_host.Vm.Tick());
        Assert.Equal(2, _host.Vm.fibers.Count);
        Assert.True(_host.Vm.Tick());
        Assert.False(_host.Vm.Tick());

        Assert.Equal(["w", "w", "worker done", "main done"], Log);
        Assert.Empty(_host.Vm.fibers);
        // Two fibers were created in all, main and the worker, and both are back in the pool.
        Assert.Equal((2, 2), (_host.Vm.fibers_pool.Free, _host.Vm.fibers_pool.Allocs));
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    [Fact]
    public void ASeqBlockRunsItsDeferredBlocksBeforeTheNextInstruction()
    {
        var f = Main();
        f.Block(BlockType.SEQ, s =>
        {
            s.Block(BlockType.DEFER, d => Say(d, "seq deferred"));
            Say(s, "in seq").CallNative("yield", 0);
            Say(s, "still in seq");
        });
        Say(f, "after").Op(Opcodes.Return);
        var fb = Start();

        // RunToEnd returns the number of ticks: the one yield inside the block makes it two.
        Assert.Equal(2, _host.RunToEnd(fb));
        Assert.Equal(["in seq", "still in seq", "seq deferred", "after"], Log);
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    /// <summary>
    /// The fast branch waits one tick and finishes in the second, when the slow one still has a
    /// tick to go. The slow branch never logs its own text, but its deferred block runs, then the
    /// one of the PARAL block, and then the code after it.
    /// </summary>
    [Fact]
    public void AParalBlockEndsWithTheFirstBranchToFinishAndCleansUpTheOthers()
    {
        var f = Main();
        f.Block(BlockType.PARAL, p =>
        {
            p.Block(BlockType.SEQ, s =>
            {
                s.Block(BlockType.DEFER, d => Say(d, "slow deferred"));
                Say(s.PushInt(2).CallNative("WaitTicks", ArgsInfo.Of(1)), "slow");
            });
            p.Block(BlockType.SEQ, s => Say(s.PushInt(1).CallNative("WaitTicks", ArgsInfo.Of(1)), "fast"));
            p.Block(BlockType.DEFER, d => Say(d, "paral deferred"));
        });
        Say(f, "after").Op(Opcodes.Return);
        var fb = Start();

        Assert.Equal(2, _host.RunToEnd(fb));
        Assert.Equal(["fast", "slow deferred", "paral deferred", "after"], Log);
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    /// <summary>
    /// The branch waiting 0 ticks finishes in the first tick and the one waiting 2 in the third, so
    /// the block takes three ticks and the log follows the finishing order, not the order in the
    /// code.
    /// </summary>
    [Fact]
    public void AParalAllBlockWaitsForEveryBranch()
    {
        var f = Main();
        f.Block(BlockType.PARAL_ALL, p =>
        {
            p.Block(BlockType.SEQ, s => Say(s.PushInt(2).CallNative("WaitTicks", ArgsInfo.Of(1)), "two"));
            p.Block(BlockType.SEQ, s => Say(s.PushInt(0).CallNative("WaitTicks", ArgsInfo.Of(1)), "zero"));
        });
        Say(f, "after").Op(Opcodes.Return);
        var fb = Start();

        Assert.Equal(3, _host.RunToEnd(fb));
        Assert.Equal(["zero", "two", "after"], Log);
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    /// <summary>
    /// The second branch fails in tick 2, while the first has waited two of its five ticks. The
    /// failure is not held back until that one ends, and neither "long" nor "after" is logged.
    /// </summary>
    [Fact]
    public void AFailingParalAllBranchEndsTheBlockAndTheFiber()
    {
        var f = Main();
        f.Block(BlockType.PARAL_ALL, p =>
        {
            p.Block(BlockType.SEQ, s => Say(s.PushInt(5).CallNative("WaitTicks", ArgsInfo.Of(1)), "long"));
            p.Block(BlockType.SEQ, s => s.PushInt(1).CallNative("WaitTicks", ArgsInfo.Of(1)).CallNative("Fail", 0));
        });
        Say(f, "after").Op(Opcodes.Return);
        var fb = Start();

        Assert.Equal(2, _host.RunToEnd(fb));
        Assert.Equal(RunStatus.FAILURE, fb.status);
        Assert.Empty(Log);
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    /// <summary>
    /// The first branch is already waiting when the second returns, in the same tick. The return
    /// ends main rather than just its branch, so the result is there after one tick and "after" is
    /// not reached.
    /// </summary>
    [Fact]
    public void AReturnInsideAParalAllBranchLeavesTheFunction()
    {
        var f = Main();
        f.Block(BlockType.PARAL_ALL, p =>
        {
            p.Block(BlockType.SEQ, s => s.PushInt(5).CallNative("WaitTicks", ArgsInfo.Of(1)));
            p.Block(BlockType.SEQ, s => s.PushStr("early").Op(Opcodes.ReturnVal, 1));
        });
        Say(f, "after").Op(Opcodes.Return);
        var fb = Start();

        Assert.Equal(1, _host.RunToEnd(fb));
        Assert.Equal(["early"], _host.TakeResults(fb));
        Assert.Empty(Log);
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    [Fact]
    public void CodeThatLeavesItsFunctionFromABlockIsRefusedAndLeavesNoValuesInPooledFrames()
    {
        // Damaged code: a deferred block inside a branch ends the frame, and the function would run on in it.
        var f = Main();
        // The 99 is on main's stack when the block opens, so it would be left behind in the frame
        // if the code were run and the frame ended early.
        f.PushInt(99).Block(BlockType.PARAL_ALL, p => p.Block(BlockType.SEQ, s =>
        {
            s.Block(BlockType.DEFER, d => d.PushStr("x").Op(Opcodes.ExitFrame));
            s.PushInt(1).CallNative("WaitTicks", ArgsInfo.Of(1));
        }));
        f.PushInt(7).Op(Opcodes.ReturnVal, 1);

        // Start adds and loads the module, and the refusal comes from there, before any tick.
        var e = Assert.Throws<ModuleLoadError>(() => Start());

        Assert.Contains("ExitFrame inside a block", e.Message);
        Assert.All(_host.Vm.frames_pool.stack.ToArray(), frm => Assert.Equal(0, frm.stack.Count));
        // A second module on the same VM must get a clean frame: its result is the single 5, with
        // nothing left over from the refused code.
        var other = _host.Module("n");
        var g = other.Func("g", "any");
        g.Enter();
        g.PushInt(5).Op(Opcodes.ReturnVal, 1);
        _host.Add(other);
        var next = _host.Start("n", "g");
        _host.RunToEnd(next);
        Assert.Equal([5.0], _host.TakeResults(next));
    }

    [Fact]
    public void AFrameReleasedWhileABranchHasLentItAStackEmptiesBoth()
    {
        var vm = _host.Vm;
        var frm = VM.Frame.New(vm);
        var own = frm.stack;
        own.Push(Val.NewNum(vm, 1));
        // Stands in for a branch that has put its own stack into the frame. Release must put the
        // frame's own stack back and empty both; the 2 on the lent one is covered by the pool
        // check, as the test keeps no hold on that stack.
        frm.stack = new FixedStack<Val>(VM.Frame.MAX_STACK);
        frm.stack.Push(Val.NewNum(vm, 2));

        frm.Release();

        Assert.Same(own, frm.stack);
        Assert.Equal(0, own.Count);
        VexilAssert.PoolsBalanced(vm);
    }

    /// <summary>
    /// g's blocks run when g returns, newest first, before main goes on with "back". Main's own
    /// block waits until main itself ends.
    /// </summary>
    [Fact]
    public void DeferredBlocksOfAFunctionRunLastFirstAtItsExit()
    {
        var g = _m.Func("g", "void");
        g.Enter();
        g.Block(BlockType.DEFER, d => Say(d, "g 1"));
        g.Block(BlockType.DEFER, d => Say(d, "g 2"));
        Say(g, "g body").Op(Opcodes.Return);
        var f = Main();
        f.Block(BlockType.DEFER, d => Say(d, "main"));
        f.Call("g", 0);
        Say(f, "back").Op(Opcodes.Return);
        _host.RunToEnd(Start());

        Assert.Equal(["g body", "g 2", "g 1", "back", "main"], Log);
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    /// <summary>
    /// A deferred body has to finish in one go. The yield leaves it RUNNING, which the tick reports
    /// as an error, and the fiber is ended even so.
    /// </summary>
    [Fact]
    public void ADeferredBodyThatWaitsIsAnError()
    {
        var f = Main();
        f.Block(BlockType.DEFER, d => d.CallNative("yield", 0));
        f.Op(Opcodes.Return);
        var fb = Start();

        var e = Assert.Throws<VM.Error>(() => _host.Vm.Tick(fb));
        Assert.Equal("Defer execution invalid status: RUNNING", e.InnerException!.Message);
        Assert.True(fb.IsStopped);
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    /// <summary>
    /// These modules are not refused at load: the error is the VM.Error of running code, not a
    /// ModuleLoadError. An enum value without a name prints as its number, hence "5" in the last
    /// message.
    /// </summary>
    [Theory]
    [InlineData(BlockType.IF, "Not supported block type: IF")]
    [InlineData(BlockType.FUNC, "Not supported block type: FUNC")]
    [InlineData((BlockType)5, "Not supported block type: 5")]
    public void OnlyTheFourExecutableBlockTypesRun(BlockType type, string message)
    {
        Main().Block(type, b => b.Op(Opcodes.Return));
        var e = Assert.Throws<VM.Error>(() => _host.Vm.Tick(Start()));
        Assert.Equal(message, e.InnerException!.Message);
    }

    [Fact]
    public void AScriptErrorCarriesTheTraceInnermostFirstAndEndsTheFiber()
    {
        var g = _m.Func("g", "void");
        g.Enter();
        g.Line(6).PushStr("bad").Line(7);
        var boomAt = g.Position;
        g.CallNative("Boom", ArgsInfo.Of(1)).Op(Opcodes.Return);
        var f = Main();
        // The yield moves the error into the second tick, so the trace is taken from a fiber that
        // has been resumed.
        f.Line(2).CallNative("yield", 0).Line(3);
        var callAt = f.Position;
        f.Call("g", 0).Line(4).Op(Opcodes.Return);
        var fb = Start();
        Assert.True(_host.Vm.Tick(fb));

        var e = Assert.Throws<VM.Error>(() => _host.Vm.Tick(fb));

        // Position counts from the function's start and ip_addr is where the function was placed.
        // The ip in a trace lies 7 past the position where the call was assembled, for CallNative
        // and Call alike.
        var gIp = g.Symbol.ip_addr + boomAt + 7;
        var mainIp = f.Symbol.ip_addr + callAt + 7;
        Assert.Equal($"\nat g(..) in m.vexil:7 (ip: {gIp})\nat main(..) in m.vexil:3 (ip: {mainIp})\n", e.Message);
        Assert.Equal(("CallNative", "Call"), (e.trace[0].op, e.trace[1].op));
        Assert.Equal("bad", e.InnerException!.Message);
        Assert.True(fb.IsStopped);
        Assert.False(_host.Vm.Tick(fb));
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    [Fact]
    public void TheTraceOfACallInsideASeqBlockListsTheBlocksPosition()
    {
        var g = _m.Func("g", "void");
        g.Enter();
        g.Line(9).PushStr("bad").CallNative("Boom", ArgsInfo.Of(1)).Op(Opcodes.Return);
        var f = Main();
        var callAt = 0;
        f.Line(1).Block(BlockType.SEQ, s =>
        {
            s.Line(2);
            callAt = s.Position;
            s.Call("g", 0);
        });
        f.Op(Opcodes.Return);

        var e = Assert.Throws<VM.Error>(() => _host.Vm.Tick(Start()));

        Assert.Equal(2, e.trace[1].line);
        Assert.Equal(("g", "main"), (e.trace[0].func, e.trace[1].func));
        Assert.Equal(f.Symbol.ip_addr + callAt + 7, e.trace[1].ip);
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    /// <summary>
    /// Main's opening code comes first, so the raw byte 20 sits at ip 2. The check happens at load,
    /// and the refused module must not stay listed in Modules.
    /// </summary>
    [Fact]
    public void AnUnusedOpcodeIsRefusedByNameWhenTheModuleLoads()
    {
        Main().Bytes(20);
        _host.Add(_m);

        var e = Assert.Throws<ModuleLoadError>(() => _host.Vm.LoadModule("m"));

        Assert.Equal(("m", "function 'main', ip 2: Not supported opcode: 20"), (e.module, e.Message));
        Assert.Empty(_host.Vm.Modules);
    }

    [Fact]
    public void FiberIdsGrowAcrossReuseOfPooledFibers()
    {
        Say(Main(), "x").Op(Opcodes.Return);
        _host.Add(_m);
        Assert.True(_host.Vm.LoadModule("m"));
        var ids = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            var fb = _host.Vm.Start("main")!;
            ids.Add(fb.Id);
            Assert.False(_host.Vm.Tick(fb));
            // Ticking one fiber by itself ends it but leaves it in the list. The tick of the whole
            // VM below takes it out and returns it to the pool, so the next round gets the same
            // object under a new id: three ids from one allocation.
            Assert.Contains(fb, _host.Vm.fibers);
            _host.Vm.Tick();
        }

        Assert.Equal([1, 2, 3], ids);
        Assert.Equal(1, _host.Vm.fibers_pool.Allocs);
        // Starting a name that no module defines gives null rather than an error.
        Assert.Null(_host.Vm.Start("nothing"));
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    /// <summary>
    /// The first fiber has ended but is still listed, so it is not yet free for reuse. Handed out
    /// now, it would stand in the list twice; instead a second one is allocated, and the VM's tick
    /// then runs that one, clears the list and leaves two in the pool.
    /// </summary>
    [Fact]
    public void AFiberThatEndedInTheListIsNotHandedOutAgainUntilItLeavesTheList()
    {
        Say(Main(), "x").Op(Opcodes.Return);
        _host.Add(_m);
        Assert.True(_host.Vm.LoadModule("m"));
        var first = _host.Vm.Start("main")!;
        Assert.False(_host.Vm.Tick(first));

        var second = _host.Vm.Start("main")!;

        Assert.NotSame(first, second);
        Assert.Equal([first, second], _host.Vm.fibers);
        _host.Vm.Tick();
        Assert.Empty(_host.Vm.fibers);
        Assert.Equal(2, _host.Vm.fibers_pool.Free);
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    /// <summary>
    /// One fiber is suspended and the other has ended but is still listed. Stop has to clear both
    /// from the list, while just the waiting one has a deferred block left to run.
    /// </summary>
    [Fact]
    public void StoppingEveryFiberEmptiesTheListAlsoOfEndedOnes()
    {
        var f = Main();
        f.Block(BlockType.DEFER, d => Say(d, "stopped"));
        f.CallNative("suspend", 0).Op(Opcodes.Return);
        var quick = _m.Func("quick", "void");
        quick.Op(Opcodes.Return);
        _host.Add(_m);
        Assert.True(_host.Vm.LoadModule("m"));
        var waiting = _host.Vm.Start("main")!;
        var ended = _host.Vm.Start("quick")!;
        Assert.True(_host.Vm.Tick(waiting));
        Assert.False(_host.Vm.Tick(ended));

        _host.Vm.Stop();

        Assert.Empty(_host.Vm.fibers);
        Assert.Equal(["stopped"], Log);
        Assert.True(waiting.IsStopped);
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    [Fact]
    public void AnArgumentStoredOverACapturedSlotReleasesTheCapturedCell()
    {
        var f = Main(2);
        int x = f.Local(0), fn = f.Local(1);
        f.PushInt(1).SetVar(x);
        // The lambda stores its argument in slot 0, the same slot into which UseUpval puts main's
        // captured x. When 5 is passed, ArgVar writes over the captured cell, which has to be
        // released there or the pools would not balance.
        f.Lambda(l => l.Op(Opcodes.InitFrame, 2).Op(Opcodes.ArgVar, 0).Op(Opcodes.Return));
        f.Op(Opcodes.UseUpval, (uint)x, 0).SetVar(fn);
        f.PushInt(5).GetVar(fn).Op(Opcodes.CallPtr, ArgsInfo.Of(1));
        f.Op(Opcodes.Return);

        _host.RunToEnd(Start());

        VexilAssert.PoolsBalanced(_host.Vm);
    }

    /// <summary>
    /// A fiber on a native function has no script code of its own, so its trace shows question
    /// marks and ip -1. Answer still waits one tick, and it must leave nothing on the stack of the
    /// initial frame it was started from.
    /// </summary>
    [Fact]
    public void AFiberStartedOnANativeFunctionWaitsInItsWaitingObject()
    {
        var vm = _host.Vm;
        var ptr = VM.FuncPtr.New(vm);
        ptr.Init((FuncSymbolNative)_host.Types.ResolveNamedByPath("Answer")!);
        var fb = vm.Start(ptr, vm.init_frame);
        // The test gives up its hold on the pointer before the first tick, so the fiber cannot
        // lean on it.
        ptr.Release();

        Assert.Equal("\nat ?(..) in ?:0 (ip: -1)\n", fb.GetStackTrace());
        Assert.True(vm.Tick(fb));
        Assert.False(vm.Tick(fb));
        Assert.Equal(0, vm.init_frame.stack.Count);
        // The fiber ended in the tick before but is still listed; this tick removes it, so that
        // the pools can balance.
        vm.Tick();
        VexilAssert.PoolsBalanced(vm);
    }

    /// <summary>
    /// Opens "main" with the given number of local slots. The return type "any" lets a test return
    /// a number, a string or nothing.
    /// </summary>
    private FuncAssembler Main(int locals = 0)
    {
        var f = _m.Func("main", "any");
        f.Enter(locals);
        return f;
    }

    /// <summary>
    /// Writes a push of the text and a call of Log with one argument. What is passed as f is
    /// assembled first, so Say(s.PushInt(1).CallNative("WaitTicks", ...), "fast") waits and then
    /// logs.
    /// </summary>
    private static CodeEmitter Say(CodeEmitter f, string text) => f.PushStr(text).CallNative("Log", ArgsInfo.Of(1));

    /// <summary>
    /// Takes the module as assembled so far, so it comes after all the code is written. The fiber
    /// is started but runs nothing until its first tick.
    /// </summary>
    private VM.Fiber Start()
    {
        _host.Add(_m);
        return _host.Start("m", "main");
    }
}
