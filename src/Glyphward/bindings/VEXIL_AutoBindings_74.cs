using ecs;
using Talvern;
using Talvern.Autogen;
using static Talvern.Autogen.BindingShapes;
using EngineColor = Glyphward.Platform.Engine.Color;

namespace vexil;

/// <summary>Binding module 74: the disc indicator's danger progress and outline (colour before thickness), then its Ensure, Del and Exists.</summary>
public static class VEXIL_AutoBindings_74
{
    private static readonly ScriptSignature DiscDangerProgress =
        Field("AttackDiscIndicatorComponent_dangerProgress", AsFloat, static (ref AttackDiscIndicatorComponent c) => c.dangerProgress, static (ref AttackDiscIndicatorComponent c, float v) => c.dangerProgress = v);

    private static readonly ScriptSignature DiscOutlineColor =
        Field("AttackDiscIndicatorComponent_outlineColor", AsColor, static (ref AttackDiscIndicatorComponent c) => c.outlineColor, static (ref AttackDiscIndicatorComponent c, EngineColor v) => c.outlineColor = v);

    private static readonly ScriptSignature DiscOutlineThickness =
        Field("AttackDiscIndicatorComponent_outlineThickness", AsFloat, static (ref AttackDiscIndicatorComponent c) => c.outlineThickness, static (ref AttackDiscIndicatorComponent c, float v) => c.outlineThickness = v);

    private static readonly ScriptSignature EnsureDisc = Ensure<AttackDiscIndicatorComponent>("AttackDiscIndicatorComponent_Ensure");

    private static readonly ScriptSignature DelDisc = Del<AttackDiscIndicatorComponent>("AttackDiscIndicatorComponent_Del");

    private static readonly ScriptSignature ExistsDisc = Exists<AttackDiscIndicatorComponent>("AttackDiscIndicatorComponent_Exists");

    public static void Register(Types types)
    {
        DiscDangerProgress.Define(types);
        DiscOutlineColor.Define(types);
        DiscOutlineThickness.Define(types);
        EnsureDisc.Define(types);
        DelDisc.Define(types);
        ExistsDisc.Define(types);
    }
}
