using vexil;

namespace ecs;

/// <summary>
/// A waiting script function: taken from its class's pool by its binding callback and started with the calling
/// frame and the call's argument info, which pops the arguments and starts the work.
/// </summary>
public interface IScriptCoroutine : ICoroutine
{
    void Init(VM.Frame frm, FuncArgsInfo args_info);
}
