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

    private sealed class Leaves(RunStatus status) : ICoroutine
    {
        public void Tick(VM.Frame frm, VM.ExecState exec, ref RunStatus s) => s = status;

        public void Cleanup(VM.Frame frm, VM.ExecState exec)
        {
        }
    }
}
