using ecs;
using Omrel.Core;
using Talvern;
using Talvern.Autogen;
using static Talvern.Autogen.BindingShapes;

namespace vexil;

/// <summary>Binding module 63: stopping every sound, then the camera rig's active camera and its watched target.</summary>
[BindingModule]
[BindOwn(nameof(StopAll), nameof(Activate), nameof(SetTarget), nameof(GetTarget))]
public static partial class VEXIL_AutoBindings_63
{
    internal static readonly Codec<EnumCameraType> AsCameraType = AsEnum<EnumCameraType>("EnumCameraType");

    private static readonly ScriptSignature StopAll = ScriptSignature.Instant("Sound_StopAll", ScriptTypes.Void, CallStopAll);

    private static readonly ScriptSignature Activate = Service("Camera_Activate", In("type", AsCameraType), CameraManager.Activate);

    private static readonly ScriptSignature SetTarget = ScriptSignature.Instant(
        "Camera_SetTarget", ScriptTypes.Void, CallSetTarget, new ScriptArg("tfm", "Transform"), new ScriptArg("instant", ScriptTypes.Bool, 0));

    private static readonly ScriptSignature GetTarget = Service("Camera_GetTarget", BindingShapes.AsTransform, CameraManager.GetTarget);

    private static ICoroutine? CallStopAll(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        Sound.StopAll();
        return null;
    }

    // instant is popped only when the script passed it; without it the follower glides and the camera never cuts.
    private static ICoroutine? CallSetTarget(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var instant = args_info.CountArgs() > 1 ? AsBool.Pop(frm) : CameraManager.DEFAULT_CAMERA_INSTANT_TARGET_SET;
        var tfm = BindingShapes.AsTransform.Pop(frm);
        CameraManager.SetTarget(tfm, instant);
        return null;
    }
}
