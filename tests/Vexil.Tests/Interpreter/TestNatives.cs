using vexil;

namespace Vexil.Tests.Interpreter;

/// <summary>Native functions for scripts under test: a log, waits, a failure and an error.</summary>
internal sealed class TestNatives
{
    public TestNatives(Types types)
    {
        var ns = types.ns;
        ns.Define(new FuncSymbolNative("Log", types.T("void"), LogCb, new FuncArgSymbol("s", types.T("string"))));
        ns.Define(new FuncSymbolNative("WaitTicks", types.T("void"), WaitCb, new FuncArgSymbol("n", types.T("int"))));
        ns.Define(new FuncSymbolNative("Answer", types.T("int"), AnswerCb));
        ns.Define(new FuncSymbolNative("Fail", types.T("void"), FailCb));
        ns.Define(new FuncSymbolNative("Boom", types.T("void"), BoomCb, new FuncArgSymbol("s", types.T("string"))));
        ns.Define(new FuncSymbolNative("Double", types.T("float"), DoubleCb, new FuncArgSymbol("x", types.T("float"))));
    }

    public List<string> Log { get; } = [];

    private ICoroutine? LogCb(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        Log.Add(frm.stack.PopRelease().str!);
        return null;
    }

    private static ICoroutine? WaitCb(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var wait = CoroutinePool.New<WaitTicks>(frm.vm);
        wait.left = (int)frm.stack.PopRelease()._num;
        return wait;
    }

    private static ICoroutine? AnswerCb(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) =>
        CoroutinePool.New<Answer>(frm.vm);

    private static ICoroutine? FailCb(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        status = RunStatus.FAILURE;
        return null;
    }

    private static ICoroutine? BoomCb(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) =>
        throw new InvalidOperationException(frm.stack.PopRelease().str);

    private static ICoroutine? DoubleCb(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var x = frm.stack.PopRelease()._num;
        frm.stack.Push(Val.NewFlt(frm.vm, 2 * x));
        return null;
    }

    /// <summary>Reports RUNNING for the given number of ticks, then SUCCESS.</summary>
    internal sealed class WaitTicks : ICoroutine
    {
        public int left;

        public void Tick(VM.Frame frm, VM.ExecState exec, ref RunStatus status)
        {
            if (left-- > 0)
            {
                status = RunStatus.RUNNING;
            }
        }

        public void Cleanup(VM.Frame frm, VM.ExecState exec) => left = 0;
    }

    /// <summary>RUNNING on its first tick; on the next, SUCCESS with the answer 42 pushed for the script.</summary>
    internal sealed class Answer : ICoroutine
    {
        private bool _asked;

        public void Tick(VM.Frame frm, VM.ExecState exec, ref RunStatus status)
        {
            if (!_asked)
            {
                _asked = true;
                status = RunStatus.RUNNING;
                return;
            }

            frm.stack.Push(Val.NewNum(frm.vm, 42));
        }

        public void Cleanup(VM.Frame frm, VM.ExecState exec) => _asked = false;
    }
}
