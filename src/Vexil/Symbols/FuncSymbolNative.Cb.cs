namespace vexil;

public partial class FuncSymbolNative
{
    /// <summary>
    /// A native function body. It pops its arguments from the frame's value stack last first (skipping left-out
    /// defaults), releasing each once read, pushes its result, and either finishes (returns null, status SUCCESS or
    /// FAILURE) or returns a waiting object that the interpreter ticks.
    /// </summary>
    public delegate ICoroutine? Cb(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status);
}
