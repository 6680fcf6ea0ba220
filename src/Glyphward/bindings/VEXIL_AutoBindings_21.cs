/*
 * Lets a script fail with its own message and read the engine's clock. A signature ties a script
 * name and result type to its handler; the clock handlers read GameClock.Current at the moment of
 * the call, push one value on the frame's stack and return null, leaving no coroutine to run.
 * Raise pushes nothing and leaves by exception.
 */
using ecs;
using Glyphward.Platform.Engine.Time;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 21: Throw, then the clock's Time, Dt and FrameCount.</summary>
[BindingModule]
[BindOwn(nameof(Throw), nameof(Time), nameof(Dt), nameof(FrameCount))]
public static partial class VEXIL_AutoBindings_21
{
    private static readonly ScriptSignature Throw =
        ScriptSignature.Instant("Throw", ScriptTypes.Void, Raise, new ScriptArg("msg", ScriptTypes.String));

    private static readonly ScriptSignature Time = ScriptSignature.Instant("Time", ScriptTypes.Float, PushTime);

    private static readonly ScriptSignature Dt = ScriptSignature.Instant("Dt", ScriptTypes.Float, PushDt);

    private static readonly ScriptSignature FrameCount = ScriptSignature.Instant("FrameCount", ScriptTypes.Int, PushFrameCount);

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
        // The unchecked cast keeps the low 32 bits, so a count past int.MaxValue wraps instead of
        // throwing: 2147483648 is pushed as -2147483648.
        ScriptResults.PushInt(frm, unchecked((int)GameClock.Current.FrameCount));
        return null;
    }
}
