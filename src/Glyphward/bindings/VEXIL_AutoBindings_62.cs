using ecs;
using Omrel.Core;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 62: the last hero filter, then three sound calls by clip name in the current pack (playing and
/// asking about a missing clip fail; stopping one only warns).
/// </summary>
public static class VEXIL_AutoBindings_62
{
    private static readonly ScriptSignature Play = Service("Sound_Play", In("clip", AsString), static clip => Sound.Play(clip!));

    private static readonly ScriptSignature IsPlaying = Service("Sound_IsPlaying", In("clip", AsString), AsBool, static clip => Sound.IsPlaying(clip!));

    private static readonly ScriptSignature Stop = Service("Sound_Stop", In("clip", AsString), static clip => Sound.Stop(clip!));

    public static void Register(Types types)
    {
        Script_Filter_GetHeroesWithFullMana.Signature.Define(types);
        Play.Define(types);
        IsPlaying.Define(types);
        Stop.Define(types);
    }
}
