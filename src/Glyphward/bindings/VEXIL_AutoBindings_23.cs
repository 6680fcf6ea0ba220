using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 23: RandomInt and Sign, then the timed Wait and DebugDrawLine.</summary>
[BindingModule]
[BindOwn(nameof(RandomInt), nameof(Sign))]
[BindScripts(typeof(Script_Wait), typeof(Script_DebugDrawLine))]
public static partial class VEXIL_AutoBindings_23
{
    private static readonly ScriptSignature RandomInt = ScriptSignature.Instant(
        "RandomInt", ScriptTypes.Int, PushRandomInt, new ScriptArg("a", ScriptTypes.Int), new ScriptArg("b", ScriptTypes.Int));

    private static readonly ScriptSignature Sign =
        ScriptSignature.Instant("Sign", ScriptTypes.Float, PushSign, new ScriptArg("value", ScriptTypes.Float));

    // [a, b): a included, b excluded.
    private static ICoroutine? PushRandomInt(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var b = ScriptArgs.PopInt(frm);
        var a = ScriptArgs.PopInt(frm);
        ScriptResults.PushInt(frm, UniformRandom.Shared.Range(a, b));
        return null;
    }

    // 1 for zero (also negative zero) and above, -1 below zero and for NaN.
    private static ICoroutine? PushSign(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var value = ScriptArgs.PopFloat(frm);
        ScriptResults.PushFloat(frm, value >= 0f ? 1f : -1f);
        return null;
    }
}
