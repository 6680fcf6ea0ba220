namespace vexil;

/// <summary>A block made of branches (the parallel blocks).</summary>
public interface IBranchyCoroutine
{
    void Attach(ICoroutine coro);
}
