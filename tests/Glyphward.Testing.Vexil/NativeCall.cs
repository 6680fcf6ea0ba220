using vexil;

namespace Glyphward.Testing.Vexil;

/// <summary>What a native function left: its waiting object, its status and the values it pushed, bottom to top.</summary>
public sealed record NativeCallResult(ICoroutine? Coroutine, RunStatus Status, Val[] Pushed);

/// <summary>Calls native functions the way the interpreter does, on a frame of their own.</summary>
public static class NativeCall
{
    /// <summary>
    /// Pushes the argument cells in order (their references pass to the frame), calls the function with the args
    /// info word (by default: all arguments passed) and a status preset to SUCCESS, and pops what it pushed; the
    /// caller owns the popped cells.
    /// </summary>
    public static NativeCallResult Invoke(VM vm, FuncSymbolNative fn, params Val[] args) =>
        Invoke(vm, fn, new FuncArgsInfo((uint)args.Length), args);

    public static NativeCallResult Invoke(VM vm, FuncSymbolNative fn, FuncArgsInfo info, params Val[] args)
    {
        var frm = new VM.Frame(vm);
        foreach (var a in args)
        {
            frm.stack.Push(a);
        }

        var status = RunStatus.SUCCESS;
        var coro = fn.cb(frm, info, ref status);
        var pushed = new Val[frm.stack.Count];
        for (var i = pushed.Length - 1; i >= 0; i--)
        {
            pushed[i] = frm.stack.Pop();
        }

        return new NativeCallResult(coro, status, pushed);
    }

    /// <summary>Releases every cell pushed by a call.</summary>
    public static void ReleaseAll(this NativeCallResult result)
    {
        foreach (var v in result.Pushed)
        {
            v.Release();
        }
    }
}
