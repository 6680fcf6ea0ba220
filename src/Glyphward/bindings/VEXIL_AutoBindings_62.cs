using ecs;
using Omrel.Core;
using Talvern;
using Talvern.Autogen;
using static Talvern.Autogen.BindingShapes;

namespace vexil;

/// <summary>
/// Binding module 62: the last hero filter, then three sound calls by clip name in the current pack (playing and
/// asking about a missing clip fail; stopping one only warns).
/// </summary>
[BindingModule]
[BindScripts(typeof(Script_Filter_GetHeroesWithFullMana))]
[BindOwn(nameof(Play), nameof(IsPlaying), nameof(Stop))]
public static partial class VEXIL_AutoBindings_62
{
    private static readonly ScriptSignature Play = Service("Sound_Play", In("clip", AsString), static clip => Sound.Play(clip!));

    private static readonly ScriptSignature IsPlaying = Service("Sound_IsPlaying", In("clip", AsString), AsBool, static clip => Sound.IsPlaying(clip!));

    private static readonly ScriptSignature Stop = Service("Sound_Stop", In("clip", AsString), static clip => Sound.Stop(clip!));
}
