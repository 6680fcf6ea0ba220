using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 59: the navigation agent's rotation switch, the animation component with its cancel and float
/// parameter, then the animation play and bool functions.
/// </summary>
public static class VEXIL_AutoBindings_59
{
    private static readonly ScriptSignature EnsureAnimated = Ensure<Animated>("Animated_Ensure");

    private static readonly ScriptSignature TryCancel = Method("Animated_TryCancel", AsBool, static (ref Animated c) => c.TryCancel());

    private static readonly ScriptSignature SetParam = Method(
        "Animated_SetParam", In("name", AsString), In("value", AsFloat), static (ref Animated c, string? name, float value) => c.SetParam(name!, value));

    private static readonly ScriptSignature DelAnimated = Del<Animated>("Animated_Del");
    private static readonly ScriptSignature ExistsAnimated = Exists<Animated>("Animated_Exists");

    public static void Register(Types types)
    {
        Script_Move_NavUpdateRotation.Signature.Define(types);
        EnsureAnimated.Define(types);
        TryCancel.Define(types);
        SetParam.Define(types);
        DelAnimated.Define(types);
        ExistsAnimated.Define(types);
        Script_Animated_Play.Signature.Define(types);
        Script_Animated_Bool.Signature.Define(types);
    }
}
