using ecs;
using Talvern;
using Talvern.Autogen;
using static Talvern.Autogen.BindingShapes;

namespace vexil;

/// <summary>
/// Binding module 59: the navigation agent's rotation switch, the animation component with its cancel and float
/// parameter, then the animation play and bool functions.
/// </summary>
[BindingModule]
[BindScripts(typeof(Script_Move_NavUpdateRotation))]
[BindComponent<Animated>(nameof(TryCancel), nameof(SetParam))]
[BindScripts(typeof(Script_Animated_Play), typeof(Script_Animated_Bool))]
public static partial class VEXIL_AutoBindings_59
{
    private static readonly ScriptSignature TryCancel = Method("Animated_TryCancel", AsBool, static (ref Animated c) => c.TryCancel());

    private static readonly ScriptSignature SetParam = Method(
        "Animated_SetParam", In("name", AsString), In("value", AsFloat), static (ref Animated c, string? name, float value) => c.SetParam(name!, value));
}
