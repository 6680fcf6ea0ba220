namespace vexil;

/// <summary>The waiting object of "yield": running on its first tick, finished on the next.</summary>
public sealed class CoroutineYield : ICoroutine
{
    public bool first_time = true;

    public void Tick(VM.Frame frm, VM.ExecState exec, ref RunStatus status)
    {
        if (first_time)
        {
            first_time = false;
            status = RunStatus.RUNNING;
        }
    }

    public void Cleanup(VM.Frame frm, VM.ExecState exec) => first_time = true;
}
