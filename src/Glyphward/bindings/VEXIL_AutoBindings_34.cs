using ecs;
using Talvern;
using Talvern.Autogen;
using static Talvern.Autogen.BindingShapes;

namespace vexil;

/// <summary>Binding module 34: GameLog_FinishLevel and GameLog_AddDamageEvent, then the TRS accessors tfm and pos.</summary>
[BindingModule]
[BindOwn(nameof(FinishLevel), nameof(AddDamageEvent))]
[BindFields<TRS>("tfm: AsTransform", "pos: AsVector3 (property)")]
public static partial class VEXIL_AutoBindings_34
{
    private static readonly ScriptSignature FinishLevel =
        Service("GameLog_FinishLevel", In("result", AsEnum<EnumLevelResult>("EnumLevelResult")), static r => BattleLog.Get("GameLog_FinishLevel").FinishLevel(r));

    // The inflictor is popped first, then the damage record; the log (not the binding) fails without a current level.
    private static readonly ScriptSignature AddDamageEvent = Service(
        "GameLog_AddDamageEvent",
        In("damage_data", AsObject<DamageData>("DamageData", static () => VEXIL_Types.Type_DamageData)),
        In("inflictor", AsEntity),
        static (d, e) => BattleLog.Get("GameLog_AddDamageEvent").AddDamageEvent(d!, e));
}
