using ecs;
using Omrel.Core;
using Talvern.Battle;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 131: the MENU world made, the wait for the level the player starts, the LEVEL world made, and
/// the battle window's souls counter set at once.
/// </summary>
[BindingModule]
[BindOwn(nameof(CreateMenuWorld))]
[BindScripts(typeof(Script_WaitClickToStartLevel))]
[BindOwn(nameof(CreateLevelWorld), nameof(SetLevelCounter))]
public static partial class VEXIL_AutoBindings_131
{
    private static readonly ScriptSignature CreateMenuWorld = ScriptSignature.Instant("CreateMenuWorld", ScriptTypes.Void, CallCreateMenuWorld);

    private static readonly ScriptSignature CreateLevelWorld =
        ScriptSignature.Instant("CreateLevelWorld", ScriptTypes.Void, CallCreateLevelWorld, new ScriptArg("levelId", ScriptTypes.Int));

    private static readonly ScriptSignature SetLevelCounter = Service("SetLevelCounter", In("value", AsUInt), ShowSouls);

    private static ICoroutine? CallCreateMenuWorld(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        Script_CreateMenuWorld.Exec(frm);
        return null;
    }

    private static ICoroutine? CallCreateLevelWorld(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        Script_CreateLevelWorld.Exec(frm, Script_CreateLevelWorld.ReadArgs(frm, args_info));
        return null;
    }

    // The battle window is made hidden when it doesn't exist yet, and stays as it is; the number shows at once.
    private static void ShowSouls(uint count)
    {
        var window = (SlotMachineWindow)UI.GetOrCreate(typeof(SlotMachineWindow));
        var counter = window.SoulsCounter ?? throw new NullReferenceException("The battle window has no souls counter.");
        MenuWindows.Get().SetCounter(counter, count, skipAnimation: true);
    }
}
