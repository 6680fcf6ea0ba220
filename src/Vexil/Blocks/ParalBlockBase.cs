namespace vexil;

/// <summary>What the two parallel blocks share: their range, their branches, the branch being ticked and their deferred blocks.</summary>
public abstract class ParalBlockBase : ICoroutine, IBranchyCoroutine, IDeferSupport, IInspectableCoroutine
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

    public abstract void Tick(VM.Frame frm, VM.ExecState exec, ref RunStatus status);

    public void Cleanup(VM.Frame frm, VM.ExecState exec)
    {
        CoroutinePool.Del(frm, exec, branches);
        DeferBlock.ExitScope(defers, exec);
    }

    public void RegisterDefer(DeferBlock dfb) => (defers ??= []).Add(dfb);

    public int Count => branches.Count;

    public ICoroutine At(int index) => branches[index];
}
