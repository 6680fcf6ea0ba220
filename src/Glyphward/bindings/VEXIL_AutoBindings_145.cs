using System.Numerics;
using ecs;
using Talvern.Battle;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 145: a pooled ultimate-ability effect, a match highlight, a hero spell effect on a new entity,
/// then the class UltimateEffect with its hit times and its play.
/// </summary>
public static class VEXIL_AutoBindings_145
{
    private static readonly ScriptSignature GetHitTimings =
        ObjectQuery<UltimateEffect, List<float>>("GetHitTimings", AsArray(AsFloat), static effect => effect.GetHitTimings());

    private static readonly ScriptSignature Play = ObjectMethod<UltimateEffect, Vector3, Vector3>(
        "Play", In("startPosition", AsVector3), In("targetPosition", AsVector3), static (effect, start, target) => effect.Play(start, target));

    public static void Register(Types types)
    {
        Script_GetUltimateEffect.Signature.Define(types);
        Script_HighlightMatch.Signature.Define(types);
        Script_MakeHeroSpellFx.Signature.Define(types);
        DefineClass(types, new ClassSymbolNative("UltimateEffect", null, NotAllowed), GetHitTimings.ToSymbol(types), Play.ToSymbol(types));
    }
}
