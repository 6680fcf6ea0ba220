namespace vexil;

/// <summary>The waiting object of "suspend": it never finishes, so the fiber waits until it is stopped.</summary>
public sealed class CoroutineSuspend : ICoroutine
{
    /// <summary>The one shared instance; it belongs to no pool.</summary>
    public static readonly CoroutineSuspend Instance = new();

    public void Tick(VM.Frame frm, VM.ExecState exec, ref RunStatus status) => status = RunStatus.RUNNING;

    public void Cleanup(VM.Frame frm, VM.ExecState exec)
    {
    }
}
