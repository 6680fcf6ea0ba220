using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 24: DebugDrawCircle, the script starts Start and StartFixedUpdate, then GetConfByID.</summary>
[BindingModule]
[BindScripts(typeof(Script_DebugDrawCircle), typeof(Script_Start), typeof(Script_StartFixedUpdate))]
[BindOwn(nameof(GetConfByID))]
public static partial class VEXIL_AutoBindings_24
{
    private static readonly ScriptSignature GetConfByID =
        ScriptSignature.Instant("GetConfByID", "ConfBase", PushConfByID, new ScriptArg("id", ScriptTypes.Int));

    // The id as an unsigned field takes it (-1 looks up 4294967295); the record comes typed as its own class.
    private static ICoroutine? PushConfByID(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var v = frm.stack.Pop();
        var id = ConfFields.ToUInt(v._num);
        v.Release();
        var conf = G.Instance!.Configs!.Get<ConfBase>(id);
        ScriptResults.PushObject(frm, conf, conf.GetIType());
        return null;
    }
}
