using ecs;
using Omrel.Core;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 86: the easing evaluator in both forms, the finish-portal marker and Shuffle_Runes.</summary>
[BindingModule]
[BindOwn(nameof(EvaluateFunctionNormalized), nameof(EvaluateFunction))]
[BindComponent<FinishPortalComponent>]
[BindScripts(typeof(Script_Shuffle_Runes))]
public static partial class VEXIL_AutoBindings_86
{
    // The item's number is the curve kind as it is; one the evaluator doesn't know gives back value.
    private static readonly Codec<EasingFunction.Ease> AsEasing = AsEnum<EasingFunction.Ease>("Easing");

    private static readonly ScriptSignature EvaluateFunctionNormalized = Service(
        "EvaluateFunctionNormalized", In("value", AsFloat), In("easingFunction", AsEasing), AsFloat, EasingFunction.EvaluateFunctionNormalized);

    private static readonly ScriptSignature EvaluateFunction = ScriptSignature.Instant(
        "EvaluateFunction",
        ScriptTypes.Float,
        Evaluate,
        new ScriptArg("start", ScriptTypes.Float),
        new ScriptArg("endV", ScriptTypes.Float),
        new ScriptArg("value", ScriptTypes.Float),
        new ScriptArg("easingFunction", AsEasing.Type));

    // Four arguments: the kind first off the stack, then value, endV and start.
    private static ICoroutine? Evaluate(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var kind = AsEasing.Pop(frm);
        var value = AsFloat.Pop(frm);
        var end = AsFloat.Pop(frm);
        var start = AsFloat.Pop(frm);
        AsFloat.Push(frm, EasingFunction.EvaluateFunction(start, end, value, kind));
        return null;
    }
}
