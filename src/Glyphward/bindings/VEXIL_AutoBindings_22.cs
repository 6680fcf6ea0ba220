/*
 * Gives scripts the fixed-step clock and uniform random floats. The handlers take their arguments,
 * if there are any, off the frame's stack, push one float and return null because nothing is left
 * to run. The clock is read at the time of the call, and both draws come from
 * UniformRandom.Shared, so they advance one common generator.
 */
using ecs;
using Glyphward.Platform.Engine.Time;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 22: the fixed step's FixedTime and FixedDt, then the uniform draws Rand and Random.</summary>
[BindingModule]
[BindOwn(nameof(FixedTime), nameof(FixedDt), nameof(Rand), nameof(Random))]
public static partial class VEXIL_AutoBindings_22
{
    private static readonly ScriptSignature FixedTime = ScriptSignature.Instant("FixedTime", ScriptTypes.Float, PushFixedTime);

    private static readonly ScriptSignature FixedDt = ScriptSignature.Instant("FixedDt", ScriptTypes.Float, PushFixedDt);

    private static readonly ScriptSignature Rand = ScriptSignature.Instant("Rand", ScriptTypes.Float, PushRand);

    private static readonly ScriptSignature Random = ScriptSignature.Instant(
        "Random", ScriptTypes.Float, PushRandom, new ScriptArg("a", ScriptTypes.Float), new ScriptArg("b", ScriptTypes.Float));

    private static ICoroutine? PushFixedTime(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        ScriptResults.PushFloat(frm, GameClock.Current.FixedTime);
        return null;
    }

    private static ICoroutine? PushFixedDt(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        ScriptResults.PushFloat(frm, GameClock.Current.FixedDelta);
        return null;
    }

    // [0, 1], both ends included.
    private static ICoroutine? PushRand(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        ScriptResults.PushFloat(frm, UniformRandom.Shared.Value());
        return null;
    }

    // [a, b], both ends included; the bounds go to the generator in the order given.
    private static ICoroutine? PushRandom(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        // Arguments lie on the stack in call order, so the last one comes off first. Popping a
        // before b would turn Random(2, 5) into Range(5, 2).
        var b = ScriptArgs.PopFloat(frm);
        var a = ScriptArgs.PopFloat(frm);
        ScriptResults.PushFloat(frm, UniformRandom.Shared.Range(a, b));
        return null;
    }
}
