using ecs;
using Glyphward.Platform.Ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 125: the lycan mana and lilit attack effects' tags, then the effect action's kind and effect.</summary>
public static class VEXIL_AutoBindings_125
{
    private static readonly ScriptSignature LycanAddManaEffectEnsure = Ensure<LycanAddManaEffect>("LycanAddManaEffect_Ensure");
    private static readonly ScriptSignature LycanAddManaEffectDel = Del<LycanAddManaEffect>("LycanAddManaEffect_Del");
    private static readonly ScriptSignature LycanAddManaEffectExists = Exists<LycanAddManaEffect>("LycanAddManaEffect_Exists");

    private static readonly ScriptSignature LilitAddAttackEffectEnsure = Ensure<LilitAddAttackEffect>("LilitAddAttackEffect_Ensure");
    private static readonly ScriptSignature LilitAddAttackEffectDel = Del<LilitAddAttackEffect>("LilitAddAttackEffect_Del");
    private static readonly ScriptSignature LilitAddAttackEffectExists = Exists<LilitAddAttackEffect>("LilitAddAttackEffect_Exists");

    private static readonly Codec<EnumEffectActionType> ActionType = AsEnum<EnumEffectActionType>("EnumEffectActionType");

    private static readonly ScriptSignature EffectAction_actionType =
        Field("EffectAction_actionType", ActionType, static (ref EffectAction c) => c.actionType, static (ref EffectAction c, EnumEffectActionType v) => c.actionType = v);

    private static readonly ScriptSignature EffectAction_effect =
        Field("EffectAction_effect", AsEntity, static (ref EffectAction c) => c.effect, static (ref EffectAction c, Entity v) => c.effect = v);

    public static void Register(Types types)
    {
        LycanAddManaEffectEnsure.Define(types);
        LycanAddManaEffectDel.Define(types);
        LycanAddManaEffectExists.Define(types);
        LilitAddAttackEffectEnsure.Define(types);
        LilitAddAttackEffectDel.Define(types);
        LilitAddAttackEffectExists.Define(types);
        EffectAction_actionType.Define(types);
        EffectAction_effect.Define(types);
    }
}
