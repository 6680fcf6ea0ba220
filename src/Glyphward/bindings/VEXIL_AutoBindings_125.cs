using ecs;
using Glyphward.Platform.Ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 125: the lycan mana and lilit attack effects' tags, then the effect action's kind and effect.</summary>
[BindingModule]
[BindComponent<LycanAddManaEffect>]
[BindComponent<LilitAddAttackEffect>]
[BindOwn(nameof(EffectAction_actionType), nameof(EffectAction_effect))]
public static partial class VEXIL_AutoBindings_125
{
    private static readonly Codec<EnumEffectActionType> ActionType = AsEnum<EnumEffectActionType>("EnumEffectActionType");

    private static readonly ScriptSignature EffectAction_actionType =
        Field("EffectAction_actionType", ActionType, static (ref EffectAction c) => c.actionType, static (ref EffectAction c, EnumEffectActionType v) => c.actionType = v);

    private static readonly ScriptSignature EffectAction_effect =
        Field("EffectAction_effect", AsEntity, static (ref EffectAction c) => c.effect, static (ref EffectAction c, Entity v) => c.effect = v);
}
