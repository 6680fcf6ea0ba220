namespace vexil;

/// <summary>A parallel block: its branches are ticked in order, and the first one to stop running ends the block with its status.</summary>
public class ParalBlock : ICoroutine, IBranchyCoroutine, IDeferSupport, IInspectableCoroutine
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
        status = RunStatus.RUNNING;
        for (var k = 0; k < branches.Count; k++)
        {
            i = k;
            var branch = branches[k];
            branch.Tick(frm, exec, ref status);
            if (status == RunStatus.RUNNING)
            {
                continue;
            }

            CoroutinePool.Del(frm, exec, branch);
            branches.RemoveAt(k);
            if (exec.ip > min_ip && exec.ip < max_ip)
            {
                exec.ip = max_ip + 1;
            }

            return;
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
