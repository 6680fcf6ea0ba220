using ecs;
using Talvern;
using Talvern.Autogen;
using static Talvern.Autogen.BindingShapes;
using EngineColor = Glyphward.Platform.Engine.Color;

namespace vexil;

/// <summary>Binding module 72: the cone indicator's danger progress and outline (colour before thickness), then its Ensure, Del and Exists.</summary>
public static class VEXIL_AutoBindings_72
{
    private static readonly ScriptSignature ConeDangerProgress =
        Field("AttackConeIndicatorComponent_dangerProgress", AsFloat, static (ref AttackConeIndicatorComponent c) => c.dangerProgress, static (ref AttackConeIndicatorComponent c, float v) => c.dangerProgress = v);

    private static readonly ScriptSignature ConeOutlineColor =
        Field("AttackConeIndicatorComponent_outlineColor", AsColor, static (ref AttackConeIndicatorComponent c) => c.outlineColor, static (ref AttackConeIndicatorComponent c, EngineColor v) => c.outlineColor = v);

    private static readonly ScriptSignature ConeOutlineThickness =
        Field("AttackConeIndicatorComponent_outlineThickness", AsFloat, static (ref AttackConeIndicatorComponent c) => c.outlineThickness, static (ref AttackConeIndicatorComponent c, float v) => c.outlineThickness = v);

    private static readonly ScriptSignature EnsureCone = Ensure<AttackConeIndicatorComponent>("AttackConeIndicatorComponent_Ensure");

    private static readonly ScriptSignature DelCone = Del<AttackConeIndicatorComponent>("AttackConeIndicatorComponent_Del");

    private static readonly ScriptSignature ExistsCone = Exists<AttackConeIndicatorComponent>("AttackConeIndicatorComponent_Exists");

    public static void Register(Types types)
    {
        ConeDangerProgress.Define(types);
        ConeOutlineColor.Define(types);
        ConeOutlineThickness.Define(types);
        EnsureCone.Define(types);
        DelCone.Define(types);
        ExistsCone.Define(types);
    }
}
