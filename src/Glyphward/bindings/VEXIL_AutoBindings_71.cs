using ecs;
using Talvern;
using Talvern.Autogen;
using static Talvern.Autogen.BindingShapes;
using EngineColor = Glyphward.Platform.Engine.Color;

namespace vexil;

/// <summary>Binding module 71: the cone indicator's angle, colours and danger thickness.</summary>
public static class VEXIL_AutoBindings_71
{
    private static readonly ScriptSignature ConeAngle =
        Field("AttackConeIndicatorComponent_angle", AsFloat, static (ref AttackConeIndicatorComponent c) => c.angle, static (ref AttackConeIndicatorComponent c, float v) => c.angle = v);

    private static readonly ScriptSignature ConeColor =
        Field("AttackConeIndicatorComponent_color", AsColor, static (ref AttackConeIndicatorComponent c) => c.color, static (ref AttackConeIndicatorComponent c, EngineColor v) => c.color = v);

    private static readonly ScriptSignature ConeDangerColor =
        Field("AttackConeIndicatorComponent_dangerColor", AsColor, static (ref AttackConeIndicatorComponent c) => c.dangerColor, static (ref AttackConeIndicatorComponent c, EngineColor v) => c.dangerColor = v);

    private static readonly ScriptSignature ConeDangerThickness =
        Field("AttackConeIndicatorComponent_dangerThickness", AsFloat, static (ref AttackConeIndicatorComponent c) => c.dangerThickness, static (ref AttackConeIndicatorComponent c, float v) => c.dangerThickness = v);

    public static void Register(Types types)
    {
        ConeAngle.Define(types);
        ConeColor.Define(types);
        ConeDangerColor.Define(types);
        ConeDangerThickness.Define(types);
    }
}
