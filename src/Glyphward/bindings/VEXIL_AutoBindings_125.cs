using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 125: the lycan mana and lilit attack effects' tags, then the effect action's kind and effect.</summary>
[BindingModule]
[BindComponent<LycanAddManaEffect>]
[BindComponent<LilitAddAttackEffect>]
[BindFields<EffectAction>("actionType: ActionType", "effect: AsEntity")]
public static partial class VEXIL_AutoBindings_125
{
    private static readonly Codec<EnumEffectActionType> ActionType = AsEnum<EnumEffectActionType>("EnumEffectActionType");
}
