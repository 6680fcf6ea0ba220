using ecs;
using Omrel.Core;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 33: the level entity's LevelConfig_Ensure, _Del and _Exists, the classes LevelData and Level over
/// the level settings' data and the level's scene behaviour (both made only by native code), then GameLog_StartLevel
/// on the meta game's battle statistics.
/// </summary>
public static class VEXIL_AutoBindings_33
{
    private static readonly ScriptSignature LevelConfigEnsure = Ensure<LevelConfig>("LevelConfig_Ensure");

    private static readonly ScriptSignature LevelConfigDel = Del<LevelConfig>("LevelConfig_Del");

    private static readonly ScriptSignature LevelConfigExists = Exists<LevelConfig>("LevelConfig_Exists");

    // The id as an unsigned field takes it: -1 opens the log of level 4294967295.
    private static readonly ScriptSignature StartLevel = Service("GameLog_StartLevel", In("id", AsUInt), static id => BattleLog.Get("GameLog_StartLevel").StartLevel(id));

    private static readonly Member Id = ObjectMember<LevelData, uint>("ID", AsUInt, static d => d.ID);

    private static readonly Member Data =
        ObjectMember<BaseLevel, LevelData?>("Data", AsObject<LevelData>("LevelData", static () => VEXIL_Types.Type_LevelData), static l => l.Data);

    public static void Register(Types types)
    {
        LevelConfigEnsure.Define(types);
        LevelConfigDel.Define(types);
        LevelConfigExists.Define(types);
        DefineClass(types, new ClassSymbolNative("LevelData", null, NotAllowed), Id.Symbol(types));
        DefineClass(types, new ClassSymbolNative("Level", null, NotAllowed), Data.Symbol(types));
        StartLevel.Define(types);
    }
}
