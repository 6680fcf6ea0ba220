using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 76: the ray indicator's danger progress with its Ensure, Del and Exists, then the arc indicator's two radii.</summary>
public static class VEXIL_AutoBindings_76
{
    private static readonly ScriptSignature RayDangerProgress =
        Field("AttackRayIndicatorComponent_dangerProgress", AsFloat, static (ref AttackRayIndicatorComponent c) => c.dangerProgress, static (ref AttackRayIndicatorComponent c, float v) => c.dangerProgress = v);

    private static readonly ScriptSignature EnsureRay = Ensure<AttackRayIndicatorComponent>("AttackRayIndicatorComponent_Ensure");

    private static readonly ScriptSignature DelRay = Del<AttackRayIndicatorComponent>("AttackRayIndicatorComponent_Del");

    private static readonly ScriptSignature ExistsRay = Exists<AttackRayIndicatorComponent>("AttackRayIndicatorComponent_Exists");

    private static readonly ScriptSignature ArcStartRadius =
        Field("AttackArcIndicatorComponent_startRadius", AsFloat, static (ref AttackArcIndicatorComponent c) => c.startRadius, static (ref AttackArcIndicatorComponent c, float v) => c.startRadius = v);

    private static readonly ScriptSignature ArcEndRadius =
        Field("AttackArcIndicatorComponent_endRadius", AsFloat, static (ref AttackArcIndicatorComponent c) => c.endRadius, static (ref AttackArcIndicatorComponent c, float v) => c.endRadius = v);

    public static void Register(Types types)
    {
        RayDangerProgress.Define(types);
        EnsureRay.Define(types);
        DelRay.Define(types);
        ExistsRay.Define(types);
        ArcStartRadius.Define(types);
        ArcEndRadius.Define(types);
    }
}
