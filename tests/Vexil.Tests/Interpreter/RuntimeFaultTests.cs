/*
 * Builds small modules that load but fail while running, and checks that the failure surfaces as
 * the interpreter's own error. Each row's callback emits a `main` into a fresh module; the test
 * then loads it, starts a fiber and ticks it once, expecting a `VM.Error` that wraps the listed
 * exception.
 */
using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Interpreter;

/// <summary>Faults of modules that pass the checks at load, which only the values met at run time show.</summary>
public class RuntimeFaultTests
{
    private readonly ScriptHost _host = new();

    /// <summary>
    /// Columns are the fault's name, the module builder, the exact type of the inner exception and
    /// the start of its message.
    /// </summary>
    public static TheoryData<string, Action<ModuleAssembler>, Type, string> Faults => new()
    {
        {
            "a method that returns nothing, whose result is used",
            m =>
            {
                var c = m.Class("C");
                // Declared to return int but ends in a plain Return, so the caller's ReturnVal 1
                // finds nothing to pop.
                m.Method(c, "M", "int").Op(Opcodes.Return);
                var f = m.Func("main", "any");
                f.Enter();
                f.OpType(Opcodes.New, "C").Op(Opcodes.CallMethod, (uint)m.MemberIndex(c, "M"), 0).Op(Opcodes.ReturnVal, 1);
            },
            typeof(IndexOutOfRangeException), "Empty value stack"
        },
        {
            "a local read before it was set",
            m =>
            {
                var f = m.Func("main", "any");
                f.Enter(1);
                f.Op(Opcodes.Inc, (uint)f.Local(0)).Op(Opcodes.Return);
            },
            typeof(NullReferenceException), "Inc: local 0 holds no value"
        },
        {
            "a function value whose frame is smaller than what it captured",
            m =>
            {
                var f = m.Func("main", "any");
                f.Enter(2);
                f.PushInt(1).SetVar(0).PushInt(2).SetVar(1);
                // Two captures fill two slots, and a frame of 2 is already refused: InitFrame has
                // to ask for more slots than the call has filled.
                f.Lambda(l => l.Op(Opcodes.InitFrame, 2).Op(Opcodes.Return));
                f.Op(Opcodes.UseUpval, 0, 0).Op(Opcodes.UseUpval, 1, 1).Op(Opcodes.CallPtr, 0).Op(Opcodes.Return);
            },
            typeof(IndexOutOfRangeException), "InitFrame: 2 local slots, for a frame of at most 64 with 2 filled by the call"
        },
        {
            "a call chain deeper than the call stack",
            m =>
            {
                var f = m.Func("main", "any");
                f.Enter();
                // Calls itself with no end condition, so regions pile up until the limit of 32
                // stops it.
                f.Call("main", 0).Op(Opcodes.Return);
            },
            typeof(IndexOutOfRangeException), "Full region stack: 32 items"
        },
        {
            "a function value written as text",
            m =>
            {
                var f = m.Func("main", "any");
                f.Enter();
                f.GetFuncNative("yield").CallNative("WriteLine", ArgsInfo.Of(1)).Op(Opcodes.Return);
            },
            typeof(InvalidCastException), "Not a string: "
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void TheFiberFailsWithTheRuntimesOwnError(string fault, Action<ModuleAssembler> build, Type type, string message)
    {
        var m = _host.Module("m");
        build(m);
        // Loading stays outside Assert.Throws, so a module rejected at load fails the test instead
        // of passing as a run-time fault.
        _host.Add(m);
        var fb = _host.Start("m", "main");

        var e = Assert.Throws<VM.Error>(() => _host.Vm.Tick(fb));

        Assert.IsType(type, e.InnerException);
        // Only the start is compared, as a message may go on with details of the value met.
        Assert.True(e.InnerException!.Message.StartsWith(message, StringComparison.Ordinal), fault + ": " + e.InnerException.Message);
        Assert.True(fb.IsStopped);
        // Holds after a fault too: values that were on the stacks or in locals must have gone back
        // to their pools.
        VexilAssert.PoolsBalanced(_host.Vm);
    }
}
