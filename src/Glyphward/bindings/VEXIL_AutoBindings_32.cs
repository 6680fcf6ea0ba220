using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 32: the entity functions IsDisabled, IsNull and SetVisible, then the level entity's LevelConfig_Conf.</summary>
[BindingModule]
[BindScripts(typeof(Script_IsDisabled), typeof(Script_IsNull), typeof(Script_SetVisible))]
[BindOwn(nameof(LevelConfigConf))]
public static partial class VEXIL_AutoBindings_32
{
    private static readonly ScriptSignature LevelConfigConf =
        ScriptSignature.Instant("LevelConfig_Conf", "ConfLevel", PushLevelConfigConf, new ScriptArg("e", ScriptTypes.Entity));

    // A read: an entity without a LevelConfig gets none (the battle-state systems tag entities that hold one) and
    // reads as no record. A handle of no world fails.
    private static ICoroutine? PushLevelConfigConf(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var entity = ScriptArgs.PopWorldEntity(frm);
        ConfLevel? conf = entity.Has<LevelConfig>() ? entity.Get<LevelConfig>().Conf : null;
        ScriptResults.PushObject(frm, conf, conf?.GetIType());
        return null;
    }
}
