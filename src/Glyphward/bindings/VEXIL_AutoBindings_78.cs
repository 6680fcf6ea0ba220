using ecs;
using Talvern;
using Talvern.Autogen;
using static Talvern.Autogen.BindingShapes;
using EngineColor = Glyphward.Platform.Engine.Color;

namespace vexil;

/// <summary>Binding module 78: the arc indicator's danger progress and outline (colour before thickness), then its Ensure, Del and Exists.</summary>
public static class VEXIL_AutoBindings_78
{
    private static readonly ScriptSignature ArcDangerProgress =
        Field("AttackArcIndicatorComponent_dangerProgress", AsFloat, static (ref AttackArcIndicatorComponent c) => c.dangerProgress, static (ref AttackArcIndicatorComponent c, float v) => c.dangerProgress = v);

    private static readonly ScriptSignature ArcOutlineColor =
        Field("AttackArcIndicatorComponent_outlineColor", AsColor, static (ref AttackArcIndicatorComponent c) => c.outlineColor, static (ref AttackArcIndicatorComponent c, EngineColor v) => c.outlineColor = v);

    private static readonly ScriptSignature ArcOutlineThickness =
        Field("AttackArcIndicatorComponent_outlineThickness", AsFloat, static (ref AttackArcIndicatorComponent c) => c.outlineThickness, static (ref AttackArcIndicatorComponent c, float v) => c.outlineThickness = v);

    private static readonly ScriptSignature EnsureArc = Ensure<AttackArcIndicatorComponent>("AttackArcIndicatorComponent_Ensure");

    private static readonly ScriptSignature DelArc = Del<AttackArcIndicatorComponent>("AttackArcIndicatorComponent_Del");

    private static readonly ScriptSignature ExistsArc = Exists<AttackArcIndicatorComponent>("AttackArcIndicatorComponent_Exists");

    public static void Register(Types types)
    {
        ArcDangerProgress.Define(types);
        ArcOutlineColor.Define(types);
        ArcOutlineThickness.Define(types);
        EnsureArc.Define(types);
        DelArc.Define(types);
        ExistsArc.Define(types);
    }
}
