using ecs;
using Talvern;
using Talvern.Autogen;
using static Talvern.Autogen.BindingShapes;
using EngineColor = Glyphward.Platform.Engine.Color;

namespace vexil;

/// <summary>Binding module 75: the ray indicator's distance, thickness and colours (distance first).</summary>
public static class VEXIL_AutoBindings_75
{
    private static readonly ScriptSignature RayDistance =
        Field("AttackRayIndicatorComponent_distance", AsFloat, static (ref AttackRayIndicatorComponent c) => c.distance, static (ref AttackRayIndicatorComponent c, float v) => c.distance = v);

    private static readonly ScriptSignature RayThickness =
        Field("AttackRayIndicatorComponent_thickness", AsFloat, static (ref AttackRayIndicatorComponent c) => c.thickness, static (ref AttackRayIndicatorComponent c, float v) => c.thickness = v);

    private static readonly ScriptSignature RayColor =
        Field("AttackRayIndicatorComponent_color", AsColor, static (ref AttackRayIndicatorComponent c) => c.color, static (ref AttackRayIndicatorComponent c, EngineColor v) => c.color = v);

    private static readonly ScriptSignature RayDangerColor =
        Field("AttackRayIndicatorComponent_dangerColor", AsColor, static (ref AttackRayIndicatorComponent c) => c.dangerColor, static (ref AttackRayIndicatorComponent c, EngineColor v) => c.dangerColor = v);

    public static void Register(Types types)
    {
        RayDistance.Define(types);
        RayThickness.Define(types);
        RayColor.Define(types);
        RayDangerColor.Define(types);
    }
}
