using ecs;
using Glyphward.Platform.Engine.Time;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 21: Throw, then the clock's Time, Dt and FrameCount.</summary>
public static class VEXIL_AutoBindings_21
{
    private static readonly ScriptSignature Throw =
        ScriptSignature.Instant("Throw", ScriptTypes.Void, Raise, new ScriptArg("msg", ScriptTypes.String));

    private static readonly ScriptSignature Time = ScriptSignature.Instant("Time", ScriptTypes.Float, PushTime);

    private static readonly ScriptSignature Dt = ScriptSignature.Instant("Dt", ScriptTypes.Float, PushDt);

    private static readonly ScriptSignature FrameCount = ScriptSignature.Instant("FrameCount", ScriptTypes.Int, PushFrameCount);

    public static void Register(Types types)
    {
        Throw.Define(types);
        Time.Define(types);
        Dt.Define(types);
        FrameCount.Define(types);
    }

    // The script's own text is the error's message; the runtime wraps it as the cause of the script error.
    private static ICoroutine? Raise(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) =>
        throw new InvalidOperationException(ScriptArgs.PopString(frm) ?? string.Empty);

    private static ICoroutine? PushTime(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        ScriptResults.PushFloat(frm, GameClock.Current.Time);
        return null;
    }

    private static ICoroutine? PushDt(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        ScriptResults.PushFloat(frm, GameClock.Current.DeltaTime);
        return null;
    }

    private static ICoroutine? PushFrameCount(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        ScriptResults.PushInt(frm, unchecked((int)GameClock.Current.FrameCount));
        return null;
    }
}
