namespace vexil;

/// <summary>A parallel block that ends when all its branches have succeeded, or as soon as one fails.</summary>
public class ParalAllBlock : ParalBlockBase
{
    public override void Tick(VM.Frame frm, VM.ExecState exec, ref RunStatus status)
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
}
