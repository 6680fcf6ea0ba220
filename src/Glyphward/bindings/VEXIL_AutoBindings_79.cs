using ecs;
using Talvern.Battle;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 79: Mod, PlayParticleSystem, StopParticleSystem and ScreenFade.</summary>
[BindingModule]
[BindScripts(typeof(Script_Mod), typeof(Script_PlayParticleSystem), typeof(Script_StopParticleSystem))]
[BindOwn(nameof(ScreenFade))]
public static partial class VEXIL_AutoBindings_79
{
    // Every fade request stacks its alpha; the newest shows, reached linearly.
    private static readonly ScriptSignature ScreenFade = Service(
        "ScreenFade", In("value", AsFloat), In("time", AsFloat), static (value, time) => ScreenWholes.Get("ScreenFade").Fade(value, time, EaseKind.Linear));
}
