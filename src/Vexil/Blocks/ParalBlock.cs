namespace vexil;

/// <summary>A parallel block: its branches are ticked in order, and the first one to stop running ends the block with its status.</summary>
public class ParalBlock : ParalBlockBase
{
    public override void Tick(VM.Frame frm, VM.ExecState exec, ref RunStatus status)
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
}
