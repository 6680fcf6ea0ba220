namespace vexil;

/// <summary>A deferred block body: run, to its end within one tick, when its holder's scope is left.</summary>
public struct DeferBlock
{
    public VM.Frame frm;
    public int ip;
    public int max_ip;

    public DeferBlock(VM.Frame frm, int ip, int max_ip)
    {
        this.frm = frm;
        this.ip = ip;
        this.max_ip = max_ip;
    }

    /// <summary>Runs the body in the state and puts the state's position back; a body that waits or fails is an error.</summary>
    public readonly RunStatus Execute(VM.ExecState exec)
    {
        var prev_ip = exec.ip;
        exec.ip = ip;
        exec.regions.Push(new VM.Region(frm, null, ip, max_ip));
        var status = frm.vm.Execute(exec, exec.regions.Count - 1);
        frm.CheckNotReleasedBy("deferred block");
        if (status != RunStatus.SUCCESS)
        {
            throw new InvalidOperationException("Defer execution invalid status: " + status);
        }

        exec.ip = prev_ip;
        return status;
    }

    /// <summary>Runs the blocks last registered first, with the state's waiting object put aside meanwhile, then empties the list.</summary>
    public static void ExitScope(List<DeferBlock>? defers, VM.ExecState exec)
    {
        if (defers == null)
        {
            return;
        }

        var coro = exec.coroutine;
        for (var i = defers.Count - 1; i >= 0; i--)
        {
            exec.coroutine = null;
            defers[i].Execute(exec);
        }

        exec.coroutine = coro;
        defers.Clear();
    }

    public override readonly string ToString() => "Defer block: " + ip + " " + max_ip;
}
