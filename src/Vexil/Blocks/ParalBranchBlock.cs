namespace vexil;

/// <summary>A branch of a parallel block: like a sequential block, with a value stack of its own lent to the frame while it runs.</summary>
public class ParalBranchBlock : ICoroutine, IDeferSupport, IInspectableCoroutine
{
    public int min_ip;
    public int max_ip;
    public readonly FixedStack<Val> stack = new(VM.Frame.MAX_STACK, "value stack");
    public FixedStack<Val> orig_stack = null!;
    public readonly VM.ExecState exec = new();
    public List<DeferBlock>? defers;

    public void Init(VM.Frame frm, int min_ip, int max_ip)
    {
        this.min_ip = min_ip;
        this.max_ip = max_ip;
        exec.ip = min_ip;
        exec.regions.Push(new VM.Region(frm, this, min_ip, max_ip));
        orig_stack = frm.stack;
    }

    public void Tick(VM.Frame frm, VM.ExecState ext_exec, ref RunStatus status)
    {
        frm.stack = stack;
        try
        {
            status = frm.vm.Execute(exec, 0);
            frm.CheckNotReleasedBy("parallel branch");
            if (status == RunStatus.SUCCESS)
            {
                var ip = exec.ip;
                if (ip > min_ip && ip < max_ip)
                {
                    ip = max_ip + 1;
                }

                ext_exec.ip = ip;
            }
        }
        finally
        {
            // A frame released meanwhile has taken its own stack back already.
            if (ReferenceEquals(frm.stack, stack))
            {
                frm.stack = orig_stack;
            }
        }
    }

    public void Cleanup(VM.Frame frm, VM.ExecState ext_exec)
    {
        frm.stack = stack;
        try
        {
            SeqBlock.CleanupState(frm, exec, ref defers);
            for (var i = stack.Count - 1; i >= 0; i--)
            {
                stack[i].Release();
            }

            stack.Clear();
        }
        finally
        {
            // A frame released meanwhile has taken its own stack back already.
            if (ReferenceEquals(frm.stack, stack))
            {
                frm.stack = orig_stack;
            }
        }
    }

    public void RegisterDefer(DeferBlock dfb) => (defers ??= []).Add(dfb);

    public int Count => 0;

    public ICoroutine At(int index) => exec.coroutine!;
}
