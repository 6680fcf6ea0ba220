/*
 * Offers two Script_ classes by type and two world functions through hand-written signatures,
 * whose wrappers read the arguments from the VM frame and finish within the call.
 */
using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 130: a rune view's icon mark reset, the player's team as level units, and the world tests and destruction.</summary>
[BindingModule]
[BindScripts(typeof(Script_ResetRuneView), typeof(Script_GetPlayerHeroes))]
[BindOwn(nameof(HasWorld), nameof(DestroyWorld))]
public static partial class VEXIL_AutoBindings_130
{
    private static readonly ScriptSignature HasWorld =
        ScriptSignature.Instant("HasWorld", ScriptTypes.Bool, CallHasWorld, new ScriptArg("type", "EnumWorld"));

    private static readonly ScriptSignature DestroyWorld =
        ScriptSignature.Instant("DestroyWorld", ScriptTypes.Void, CallDestroyWorld, new ScriptArg("type", "EnumWorld"));

    /// <summary>
    /// Exec gets the frame and with it the job of answering; the null returned here is the
    /// coroutine, meaning there is nothing to wait for.
    /// </summary>
    private static ICoroutine? CallHasWorld(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        Script_HasWorld.Exec(frm, Script_HasWorld.ReadArgs(frm, args_info));
        return null;
    }

    private static ICoroutine? CallDestroyWorld(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        // ReadArgs runs before Exec starts, so the world type is already read when the destruction
        // begins.
        Script_DestroyWorld.Exec(frm, Script_DestroyWorld.ReadArgs(frm, args_info));
        return null;
    }
}
