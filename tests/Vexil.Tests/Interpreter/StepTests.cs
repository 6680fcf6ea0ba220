using vexil;

namespace Vexil.Tests.Interpreter;

/// <summary>Single interpreter steps on hand-made states.</summary>
public class StepTests
{
    private readonly VM _vm = new();

    private (VM.ExecState Exec, VM.Frame Frame) State(byte[] code, int ip, int min = -1, int max = VM.MAX_IP)
    {
        var frm = VM.Frame.New(_vm);
        frm.Init(null, null, null, [], code, 0);
        var exec = new VM.ExecState { ip = ip };
        exec.frames.Push(frm);
        exec.regions.Push(new VM.Region(frm, frm, min, max));
        return (exec, frm);
    }

    [Fact]
    public void APositionBeyondTheRegionPopsItWithoutRunningAnything()
    {
        var (exec, frm) = State([(byte)Opcodes.Pop], 30, 10, 20);

        Assert.Equal(RunStatus.SUCCESS, _vm.ExecuteOnce(exec));

        Assert.Equal((0, 30), (exec.regions.Count, exec.ip));
        frm.Release();
    }

    [Theory]
    [InlineData(0xFD, 0xFF, 0)]
    [InlineData(0x00, 0x00, 3)]
    [InlineData(0x02, 0x00, 5)]
    public void AJumpCountsFromTheByteAfterIt(byte lo, byte hi, int next)
    {
        var (exec, frm) = State([(byte)Opcodes.Jump, lo, hi, 0, 0, 0], 0);

        _vm.ExecuteOnce(exec);

        Assert.Equal(next, exec.ip);
        frm.Release();
    }

    // A Pop at 0 below the region would fail on the empty stack: the region ends before it runs.
    [Theory]
    [InlineData(Opcodes.Jump, false)]
    [InlineData(Opcodes.Jump, true)]
    [InlineData(Opcodes.Lambda, false)]
    [InlineData(Opcodes.Lambda, true)]
    public void MovingBelowTheRegionEndsItSteppedOrRun(Opcodes op, bool stepped)
    {
        var (exec, frm) = State([(byte)Opcodes.Pop, 0, 0, (byte)op, 0xFA, 0xFF], 3, 3, 10);

        if (stepped)
        {
            _vm.ExecuteOnce(exec);
            Assert.Equal((1, 0), (exec.regions.Count, exec.ip));
            _vm.ExecuteOnce(exec);
        }
        else
        {
            _vm.Execute(exec);
        }

        Assert.Equal((0, 0), (exec.regions.Count, exec.ip));
        Assert.Equal(op == Opcodes.Lambda ? 1 : 0, frm.stack.Count);
        frm.Release();
    }

    [Fact]
    public void AConditionalJumpIsAlwaysForward()
    {
        var (exec, frm) = State([(byte)Opcodes.JumpZ, 0xFE, 0xFF], 0);
        frm.stack.Push(Val.NewBool(_vm, false));

        _vm.ExecuteOnce(exec);

        Assert.Equal(3 + 65534, exec.ip);
        frm.Release();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AValueReturnEndsTheSameWhetherSteppedOrRun(bool stepped)
    {
        var caller = VM.Frame.New(_vm);
        caller.Init(null, null, null, [], [(byte)Opcodes.ExitFrame], 0);
        var callee = VM.Frame.New(_vm);
        callee.Init(null, caller, null, [], [(byte)Opcodes.ReturnVal, 1, (byte)Opcodes.ExitFrame], 0);
        var exec = new VM.ExecState { ip = 0 };
        exec.frames.Push(caller);
        exec.regions.Push(new VM.Region(caller, caller, -1, VM.MAX_IP));
        exec.frames.Push(callee);
        exec.regions.Push(new VM.Region(callee, callee, -1, VM.MAX_IP));
        callee.stack.Push(Val.NewNum(_vm, 7));

        if (stepped)
        {
            _vm.ExecuteOnce(exec);

            // One step moves the value and stops on the shared exit, the frame still running.
            Assert.Equal((2, 2, 1), (exec.ip, exec.regions.Count, caller.stack.Count));
        }

        _vm.Execute(exec, 1);

        Assert.Equal((0, 1, 1, 7.0), (exec.ip, exec.regions.Count, exec.frames.Count, caller.stack.Peek()._num));
        caller.Release();
        Assert.Equal((0, 0), (_vm.vals_pool.Busy, _vm.frames_pool.Busy));
    }

    [Fact]
    public void ALambdaStartsAfterItsInstructionAndIsSkipped()
    {
        var (exec, frm) = State([(byte)Opcodes.Lambda, 5, 0, 0, 0, 0, 0, 0], 0);

        _vm.ExecuteOnce(exec);

        var fv = frm.stack.Pop();
        Assert.Equal((3, 8), (((VM.FuncPtr)fv._obj!).func_ip, exec.ip));
        fv.Release();
        frm.Release();
        Assert.Equal(0, _vm.fptrs_pool.Busy);
    }

    [Fact]
    public void AWaitingObjectThatLeavesABadStatusFailsTheStep()
    {
        var (exec, frm) = State([(byte)Opcodes.Pop], 0);
        exec.coroutine = new Leaves(RunStatus.NONE);

        var e = Assert.Throws<InvalidOperationException>(() => _vm.ExecuteOnce(exec));
        Assert.Equal("Bad status: NONE", e.Message);
        frm.Release();
    }

    // Code under test starts at 0 and ends with its region at max; the constants are the integer 2 and the float 2.5.
    // The code runs as a loaded module's would, its short runs fused up to the region's end.
    private (VM.ExecState Exec, VM.Frame Frame) Region(byte[] code, int max)
    {
        List<Const> constants = [new Const(2), new Const(2.5)];
        var frm = VM.Frame.New(_vm);
        frm.Init(null, null, null, constants, CodeFusion.Fuse(code, constants, Straight(code, max + 1)), 0);
        var exec = new VM.ExecState { ip = 0 };
        exec.frames.Push(frm);
        exec.regions.Push(new VM.Region(frm, frm, -1, max));
        return (exec, frm);
    }

    // The layout of code that runs straight from its start, with a seam where its region ends.
    internal static CodeLayout Straight(byte[] code, int end)
    {
        var layout = new CodeLayout(code.Length);
        for (var pos = 0; pos < code.Length && OpcodeTable.TryGet(code[pos], out var f); pos += f.length)
        {
            layout.starts[pos] = true;
        }

        layout.seams[Math.Min(end, code.Length)] = true;
        return layout;
    }

    private void RunOut(VM.ExecState exec, bool stepped)
    {
        if (!stepped)
        {
            _vm.Execute(exec);
            return;
        }

        while (exec.regions.Count > 0)
        {
            _vm.ExecuteOnce(exec);
        }
    }

    private static readonly byte[] ConstantTwo = [(byte)Opcodes.Constant, 0, 0, 0];

    public static TheoryData<Opcodes, double, bool, bool, string, double> ConstantOperands => new()
    {
        { Opcodes.Add, 5, false, false, "float", 7 },
        { Opcodes.Sub, 5, true, false, "float", 3 },
        { Opcodes.Mul, 5, false, true, "float", 10 },
        { Opcodes.Div, 5, true, true, "float", 2.5 },
        { Opcodes.LT, 1, false, false, "bool", 1 },
        { Opcodes.LTE, 2, true, false, "bool", 1 },
        { Opcodes.GT, 2, false, true, "bool", 0 },
        { Opcodes.GTE, double.NaN, true, true, "bool", 0 },
    };

    // The operand below the constant is either held by the stack alone or shared with a local, whose cell must keep
    // its value and count.
    [Theory]
    [MemberData(nameof(ConstantOperands))]
    public void AnOperatorOverAnIntegerConstantGivesTheSameWhetherSteppedOrRun(
        Opcodes op, double left, bool shared, bool stepped, string type, double expected)
    {
        var (exec, frm) = Region([.. ConstantTwo, (byte)op], 4);
        var l = Val.NewFlt(_vm, left);
        if (shared)
        {
            l.Retain();
        }

        frm.stack.Push(l);

        RunOut(exec, stepped);

        var res = frm.stack.Pop();
        Assert.Equal((type, expected, 5, 0), (res.type!.GetName(), res._num, exec.ip, frm.stack.Count));
        if (shared)
        {
            Assert.Equal((1, left), (l._refs, l._num));
            l.Release();
        }

        res.Release();
        frm.Release();
        Assert.Equal(0, _vm.vals_pool.Busy);
    }

    public static TheoryData<bool, Opcodes, double, bool, int> ComparisonJumps => new()
    {
        { true, Opcodes.LT, 1, false, 8 },
        { true, Opcodes.LT, 3, false, 8 + 0x10 },
        { true, Opcodes.GTE, 3, true, 8 },
        { true, Opcodes.GTE, 1, true, 8 + 0x10 },
        { false, Opcodes.LTE, 2, false, 8 },
        { false, Opcodes.GT, 2, false, 8 + 0x10 },
        { false, Opcodes.GT, 3, true, 8 },
        { false, Opcodes.LT, double.NaN, true, 8 + 0x10 },
    };

    // JumpZ after a comparison skips ahead when it is false, and nothing is left on the stack either way.
    [Theory]
    [MemberData(nameof(ComparisonJumps))]
    public void AComparisonFollowedByAConditionalJumpGoesTheSameWhetherSteppedOrRun(
        bool constant, Opcodes op, double left, bool stepped, int end)
    {
        // Both layouts put the comparison at 4 and the jump's offset on bytes 6 and 7.
        byte[] right = constant ? ConstantTwo : [(byte)Opcodes.Pop, (byte)Opcodes.Pop, (byte)Opcodes.Pop, (byte)Opcodes.Pop];
        var (exec, frm) = Region([.. right, (byte)op, (byte)Opcodes.JumpZ, 0x10, 0], 7);
        if (!constant)
        {
            exec.ip = 4;
        }

        frm.stack.Push(Val.NewFlt(_vm, left));
        if (!constant)
        {
            frm.stack.Push(Val.NewNum(_vm, 2));
        }

        RunOut(exec, stepped);

        Assert.Equal((end, 0), (exec.ip, frm.stack.Count));
        frm.Release();
        Assert.Equal(0, _vm.vals_pool.Busy);
    }

    public static TheoryData<byte, Opcodes, bool, bool, string, double> LocalOperands => new()
    {
        { 0, Opcodes.Sub, false, false, "float", 3 },
        { 0, Opcodes.Div, false, true, "float", 2.5 },
        { 1, Opcodes.Sub, false, false, "float", 2.5 },
        { 1, Opcodes.Mul, false, true, "float", 12.5 },
        { 0, Opcodes.GT, false, false, "bool", 1 },
        { 1, Opcodes.LTE, false, true, "bool", 0 },
        { 0, Opcodes.LT, true, false, "", 26 },
        { 0, Opcodes.LT, true, true, "", 26 },
        { 0, Opcodes.GT, true, false, "", 10 },
        { 1, Opcodes.GTE, true, false, "", 10 },
        { 1, Opcodes.LT, true, true, "", 26 },
    };

    // A local 5 on the left of an operator over constant 0 (the integer) or 1 (the float), the operator read by a
    // conditional jump or not: the local keeps its value and count, and the run ends where stepping ends.
    [Theory]
    [MemberData(nameof(LocalOperands))]
    public void AnOperatorOverALocalAndAConstantGivesTheSameWhetherSteppedOrRun(
        byte constant, Opcodes op, bool jump, bool stepped, string type, double expected)
    {
        byte[] code = [(byte)Opcodes.GetVar, 0, (byte)Opcodes.Constant, constant, 0, 0, (byte)op, (byte)Opcodes.JumpZ, 0x10, 0];
        var (exec, frm) = Region(code, jump ? 9 : 6);
        frm.locals.Resize(1);
        frm.locals[0] = Val.NewNum(_vm, 5);

        RunOut(exec, stepped);

        Assert.Equal((5.0, 1), (frm.locals[0]._num, frm.locals[0]._refs));
        if (jump)
        {
            Assert.Equal(((int)expected, 0), (exec.ip, frm.stack.Count));
        }
        else
        {
            var res = frm.stack.Pop();
            Assert.Equal((type, expected, 7, 0), (res.type!.GetName(), res._num, exec.ip, frm.stack.Count));
            res.Release();
        }

        frm.Release();
        Assert.Equal(0, _vm.vals_pool.Busy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEmptyLocalBeforeAConstantOperatorFailsAtItsRead(bool stepped)
    {
        var (exec, frm) = Region([(byte)Opcodes.GetVar, 0, .. ConstantTwo, (byte)Opcodes.Sub], 6);
        frm.locals.Resize(1);

        Assert.Throws<NullReferenceException>(() => RunOut(exec, stepped));

        Assert.Equal((1, 0), (exec.ip, frm.stack.Count));
        frm.Release();
        Assert.Equal(0, _vm.vals_pool.Busy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnOperatorBeyondTheRegionIsNotRunWithTheConstantBeforeIt(bool stepped)
    {
        var (exec, frm) = Region([.. ConstantTwo, (byte)Opcodes.Sub], 3);
        frm.stack.Push(Val.NewNum(_vm, 5));

        RunOut(exec, stepped);

        Assert.Equal((4, 2, 2.0), (exec.ip, frm.stack.Count, frm.stack.Peek()._num));
        frm.Release();
        Assert.Equal(0, _vm.vals_pool.Busy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnOperatorOverAConstantThatFailsReportsTheOperatorsPosition(bool stepped)
    {
        var (exec, frm) = Region([.. ConstantTwo, (byte)Opcodes.Sub], 4);

        Assert.Throws<IndexOutOfRangeException>(() => RunOut(exec, stepped));

        Assert.Equal(4, exec.ip);
        frm.Release();
    }

    private sealed class Leaves(RunStatus status) : ICoroutine
    {
        public void Tick(VM.Frame frm, VM.ExecState exec, ref RunStatus s) => s = status;

        public void Cleanup(VM.Frame frm, VM.ExecState exec)
        {
        }
    }
}
