namespace vexil;

/// <summary>A sequential block: its body runs in a state of its own over the frame's locals and value stack.</summary>
public class SeqBlock : ICoroutine, IDeferSupport, IInspectableCoroutine
{
    public readonly VM.ExecState exec = new();
    public List<DeferBlock>? defers;

    public void Init(VM.Frame frm, int min_ip, int max_ip)
    {
        exec.ip = min_ip;
        exec.regions.Push(new VM.Region(frm, this, min_ip, max_ip));
    }

    public void Tick(VM.Frame frm, VM.ExecState ext_exec, ref RunStatus status)
    {
        status = frm.vm.Execute(exec, 0);
        frm.CheckNotReleasedBy("block");
        ext_exec.ip = exec.ip;
    }

    public void Cleanup(VM.Frame frm, VM.ExecState ext_exec) => CleanupState(frm, exec, ref defers);

    public void RegisterDefer(DeferBlock dfb) => (defers ??= []).Add(dfb);

    public int Count => 0;

    public ICoroutine At(int index) => exec.coroutine!;

    /// <summary>
    /// Ends a block's own state: its waiting object is cleaned up, the deferred blocks of its frames run from the
    /// innermost outwards, then the block's own, and its frames are released.
    /// </summary>
    internal static void CleanupState(VM.Frame frm, VM.ExecState exec, ref List<DeferBlock>? defers)
    {
        if (exec.coroutine != null)
        {
            var coro = exec.coroutine;
            exec.coroutine = null;
            CoroutinePool.Del(frm, exec, coro);
        }

        for (var i = exec.frames.Count - 1; i >= 0; i--)
        {
            exec.frames[i].ExitScope(exec);
        }

        DeferBlock.ExitScope(defers, exec);
        for (var i = exec.frames.Count - 1; i >= 0; i--)
        {
            exec.frames[i].Release();
        }

        exec.frames.Clear();
        exec.regions.Clear();
    }
}
