using ecs;
using Glyphward.Platform.Tween;
using Talvern.Battle;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 79: Mod, PlayParticleSystem, StopParticleSystem and ScreenFade.</summary>
public static class VEXIL_AutoBindings_79
{
    // Every fade request stacks its alpha; the newest shows, reached linearly.
    private static readonly ScriptSignature ScreenFade = Service(
        "ScreenFade", In("value", AsFloat), In("time", AsFloat), static (value, time) => ScreenWholes.Get("ScreenFade").Fade(value, time, EaseKind.Linear));

    public static void Register(Types types)
    {
        Script_Mod.Signature.Define(types);
        Script_PlayParticleSystem.Signature.Define(types);
        Script_StopParticleSystem.Signature.Define(types);
        ScreenFade.Define(types);
    }
}
