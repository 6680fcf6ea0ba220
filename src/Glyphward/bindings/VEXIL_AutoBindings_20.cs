using ecs;
using Talvern.Logs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 20: the unit prototype class ProtoUnit, then the log functions Debug, Error and Warn.</summary>
[BindingModule]
[BindTypes(typeof(VEXIL_ProtoUnit))]
[BindOwn(nameof(Debug), nameof(Error), nameof(Warn))]
public static partial class VEXIL_AutoBindings_20
{
    private static readonly ScriptSignature Debug =
        ScriptSignature.Instant("Debug", ScriptTypes.Void, Quiet, new ScriptArg("msg", ScriptTypes.String));

    private static readonly ScriptSignature Error =
        ScriptSignature.Instant("Error", ScriptTypes.Void, LogError, new ScriptArg("msg", ScriptTypes.String));

    private static readonly ScriptSignature Warn =
        ScriptSignature.Instant("Warn", ScriptTypes.Void, Quiet, new ScriptArg("msg", ScriptTypes.String));

    // Debug and warning lines are never written; the text is still read, so a value that is no text fails.
    private static ICoroutine? Quiet(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        ScriptArgs.PopString(frm);
        return null;
    }

    private static ICoroutine? LogError(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        Log.Error(ScriptArgs.PopString(frm) ?? string.Empty);
        return null;
    }
}
