using ecs;
using Omrel.Core;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 86: the easing evaluator in both forms, the finish-portal marker and Shuffle_Runes.</summary>
public static class VEXIL_AutoBindings_86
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

    private static readonly ScriptSignature FinishPortalComponentEnsure = Ensure<FinishPortalComponent>("FinishPortalComponent_Ensure");

    private static readonly ScriptSignature FinishPortalComponentDel = Del<FinishPortalComponent>("FinishPortalComponent_Del");

    private static readonly ScriptSignature FinishPortalComponentExists = Exists<FinishPortalComponent>("FinishPortalComponent_Exists");

    public static void Register(Types types)
    {
        EvaluateFunctionNormalized.Define(types);
        EvaluateFunction.Define(types);
        FinishPortalComponentEnsure.Define(types);
        FinishPortalComponentDel.Define(types);
        FinishPortalComponentExists.Define(types);
        Script_Shuffle_Runes.Signature.Define(types);
    }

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
