namespace vexil;

/// <summary>A parallel block that ends when all its branches have succeeded, or as soon as one fails.</summary>
public class ParalAllBlock : ICoroutine, IBranchyCoroutine, IDeferSupport, IInspectableCoroutine
{
    public int min_ip;
    public int max_ip;

    /// <summary>The branch being ticked.</summary>
    public int i;

    public readonly List<ICoroutine> branches = [];
    public List<DeferBlock>? defers;

    public void Init(int min_ip, int max_ip)
    {
        this.min_ip = min_ip;
        this.max_ip = max_ip;
        i = 0;
        branches.Clear();
        defers?.Clear();
    }

    public void Attach(ICoroutine coro) => branches.Add(coro);

    public void Tick(VM.Frame frm, VM.ExecState exec, ref RunStatus status)
    {
        exec.ip = min_ip;
        i = 0;
        while (true)
        {
            if (i >= branches.Count)
            {
                if (branches.Count > 0)
                {
                    status = RunStatus.RUNNING;
                }
                else if (exec.ip > min_ip && exec.ip < max_ip)
                {
                    exec.ip = max_ip + 1;
                }

                return;
            }

            var branch = branches[i];
            branch.Tick(frm, exec, ref status);

            // The frame went back to its pool, or a branch left the block (a return from the function).
            if (frm.refs == -1 || exec.ip < min_ip - 1 || exec.ip > max_ip + 1)
            {
                CoroutinePool.Del(frm, exec, branch);
                branches.RemoveAt(i);
                status = RunStatus.SUCCESS;
                return;
            }

            if (status == RunStatus.SUCCESS)
            {
                CoroutinePool.Del(frm, exec, branch);
                branches.RemoveAt(i);
            }
            else if (status == RunStatus.FAILURE)
            {
                CoroutinePool.Del(frm, exec, branch);
                branches.RemoveAt(i);
                return;
            }
            else
            {
                i++;
            }
        }
    }

    public void Cleanup(VM.Frame frm, VM.ExecState exec)
    {
        CoroutinePool.Del(frm, exec, branches);
        DeferBlock.ExitScope(defers, exec);
    }

    public void RegisterDefer(DeferBlock dfb) => (defers ??= []).Add(dfb);

    public int Count => branches.Count;

    public ICoroutine At(int index) => branches[index];
}
