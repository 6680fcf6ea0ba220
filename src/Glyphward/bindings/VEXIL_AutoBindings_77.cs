using ecs;
using Talvern;
using Talvern.Autogen;
using static Talvern.Autogen.BindingShapes;
using EngineColor = Glyphward.Platform.Engine.Color;

namespace vexil;

/// <summary>Binding module 77: the arc indicator's angle, colours and danger thickness.</summary>
public static class VEXIL_AutoBindings_77
{
    private static readonly ScriptSignature ArcAngle =
        Field("AttackArcIndicatorComponent_angle", AsFloat, static (ref AttackArcIndicatorComponent c) => c.angle, static (ref AttackArcIndicatorComponent c, float v) => c.angle = v);

    private static readonly ScriptSignature ArcColor =
        Field("AttackArcIndicatorComponent_color", AsColor, static (ref AttackArcIndicatorComponent c) => c.color, static (ref AttackArcIndicatorComponent c, EngineColor v) => c.color = v);

    private static readonly ScriptSignature ArcDangerColor =
        Field("AttackArcIndicatorComponent_dangerColor", AsColor, static (ref AttackArcIndicatorComponent c) => c.dangerColor, static (ref AttackArcIndicatorComponent c, EngineColor v) => c.dangerColor = v);

    private static readonly ScriptSignature ArcDangerThickness =
        Field("AttackArcIndicatorComponent_dangerThickness", AsFloat, static (ref AttackArcIndicatorComponent c) => c.dangerThickness, static (ref AttackArcIndicatorComponent c, float v) => c.dangerThickness = v);

    public static void Register(Types types)
    {
        ArcAngle.Define(types);
        ArcColor.Define(types);
        ArcDangerColor.Define(types);
        ArcDangerThickness.Define(types);
    }
}
