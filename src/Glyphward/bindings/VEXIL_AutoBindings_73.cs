using ecs;
using Talvern;
using Talvern.Autogen;
using static Talvern.Autogen.BindingShapes;
using EngineColor = Glyphward.Platform.Engine.Color;

namespace vexil;

/// <summary>Binding module 73: the disc indicator's radius, colours and danger thickness.</summary>
public static class VEXIL_AutoBindings_73
{
    private static readonly ScriptSignature DiscRadius =
        Field("AttackDiscIndicatorComponent_radius", AsFloat, static (ref AttackDiscIndicatorComponent c) => c.radius, static (ref AttackDiscIndicatorComponent c, float v) => c.radius = v);

    private static readonly ScriptSignature DiscColor =
        Field("AttackDiscIndicatorComponent_color", AsColor, static (ref AttackDiscIndicatorComponent c) => c.color, static (ref AttackDiscIndicatorComponent c, EngineColor v) => c.color = v);

    private static readonly ScriptSignature DiscDangerColor =
        Field("AttackDiscIndicatorComponent_dangerColor", AsColor, static (ref AttackDiscIndicatorComponent c) => c.dangerColor, static (ref AttackDiscIndicatorComponent c, EngineColor v) => c.dangerColor = v);

    private static readonly ScriptSignature DiscDangerThickness =
        Field("AttackDiscIndicatorComponent_dangerThickness", AsFloat, static (ref AttackDiscIndicatorComponent c) => c.dangerThickness, static (ref AttackDiscIndicatorComponent c, float v) => c.dangerThickness = v);

    public static void Register(Types types)
    {
        DiscRadius.Define(types);
        DiscColor.Define(types);
        DiscDangerColor.Define(types);
        DiscDangerThickness.Define(types);
    }
}
