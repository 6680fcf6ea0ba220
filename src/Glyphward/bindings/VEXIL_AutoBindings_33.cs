using ecs;
using Omrel.Core;
using Talvern;
using Talvern.Autogen;
using static Talvern.Autogen.BindingShapes;

namespace vexil;

/// <summary>
/// Binding module 33: the level entity's LevelConfig_Ensure, _Del and _Exists, the classes LevelData and Level over
/// the level settings' data and the level's scene behaviour (both made only by native code), then GameLog_StartLevel
/// on the meta game's battle statistics.
/// </summary>
[BindingModule]
[BindComponent<LevelConfig>]
[BindOwn(nameof(DefineLevelClasses), nameof(StartLevel))]
public static partial class VEXIL_AutoBindings_33
{
    // The id as an unsigned field takes it: -1 opens the log of level 4294967295.
    private static readonly ScriptSignature StartLevel = Service("GameLog_StartLevel", In("id", AsUInt), static id => BattleLog.Get("GameLog_StartLevel").StartLevel(id));

    private static readonly Member Id = ObjectMember<LevelData, uint>("ID", AsUInt, static d => d.ID);

    private static readonly Member Data =
        ObjectMember<BaseLevel, LevelData?>("Data", AsObject<LevelData>("LevelData", static () => VEXIL_Types.Type_LevelData), static l => l.Data);

    private static void DefineLevelClasses(Types types)
    {
        DefineClass(types, new ClassSymbolNative("LevelData", null, NotAllowed), Id.Symbol(types));
        DefineClass(types, new ClassSymbolNative("Level", null, NotAllowed), Data.Symbol(types));
    }
}
