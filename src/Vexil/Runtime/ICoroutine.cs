namespace vexil;

/// <summary>
/// A waiting operation: ticked once per fiber tick with a status preset to SUCCESS until it stops reporting
/// RUNNING, then cleaned up and handed back to its pool.
/// </summary>
public interface ICoroutine
{
    void Tick(VM.Frame frm, VM.ExecState exec, ref RunStatus status);

    /// <summary>Releases what the ticks took and makes the object reusable.</summary>
    void Cleanup(VM.Frame frm, VM.ExecState exec);
}
