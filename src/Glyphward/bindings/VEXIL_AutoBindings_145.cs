using ecs;
using Talvern.Battle;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 145: a pooled ultimate-ability effect, a match highlight, a hero spell effect on a new entity,
/// then the class UltimateEffect with its hit times and its play.
/// </summary>
[BindingModule]
[BindScripts(typeof(Script_GetUltimateEffect), typeof(Script_HighlightMatch), typeof(Script_MakeHeroSpellFx))]
[BindOwn(nameof(DefineUltimateEffect))]
public static partial class VEXIL_AutoBindings_145
{
    private static readonly ScriptSignature GetHitTimings =
        ObjectQuery<UltimateEffect, List<float>>("GetHitTimings", AsArray(AsFloat), static effect => effect.GetHitTimings());

    private static readonly ScriptSignature Play = ObjectMethod<UltimateEffect, Vector3, Vector3>(
        "Play", In("startPosition", AsVector3), In("targetPosition", AsVector3), static (effect, start, target) => effect.Play(start, target));

    private static void DefineUltimateEffect(Types types) =>
        DefineClass(types, new ClassSymbolNative("UltimateEffect", null, NotAllowed), GetHitTimings.ToSymbol(types), Play.ToSymbol(types));
}
