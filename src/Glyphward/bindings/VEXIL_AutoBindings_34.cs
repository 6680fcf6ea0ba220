using System.Numerics;
using ecs;
using Glyphward.Platform.Engine.Scenes;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 34: GameLog_FinishLevel and GameLog_AddDamageEvent, then the TRS accessors tfm and pos.</summary>
public static class VEXIL_AutoBindings_34
{
    /// <summary>A transform argument or result, typed with the cached Transform type.</summary>
    internal static readonly Codec<Transform?> AsTransform = AsObject<Transform>("Transform", static () => VEXIL_Types.Type_Transform);

    private static readonly ScriptSignature FinishLevel =
        Service("GameLog_FinishLevel", In("result", AsEnum<EnumLevelResult>("EnumLevelResult")), static r => BattleLog.Get("GameLog_FinishLevel").FinishLevel(r));

    // The inflictor is popped first, then the damage record; the log (not the binding) fails without a current level.
    private static readonly ScriptSignature AddDamageEvent = Service(
        "GameLog_AddDamageEvent",
        In("damage_data", AsObject<DamageData>("DamageData", static () => VEXIL_Types.Type_DamageData)),
        In("inflictor", AsEntity),
        static (d, e) => BattleLog.Get("GameLog_AddDamageEvent").AddDamageEvent(d!, e));

    private static readonly ScriptSignature Tfm = Field<TRS, Transform?>("TRS_tfm", AsTransform, static (ref TRS c) => c.tfm, static (ref TRS c, Transform? v) => c.tfm = v);

    private static readonly ScriptSignature Pos =
        Field<TRS, Vector3>("TRS_pos", AsVector3, static (ref TRS c) => c.pos, static (ref TRS c, Vector3 v) => c.pos = v, property: true);

    public static void Register(Types types)
    {
        FinishLevel.Define(types);
        AddDamageEvent.Define(types);
        Tfm.Define(types);
        Pos.Define(types);
    }
}
