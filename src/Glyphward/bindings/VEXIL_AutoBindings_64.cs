using ecs;
using Omrel.Core;
using Talvern;
using Talvern.Autogen;
using static Talvern.Autogen.BindingShapes;

namespace vexil;

/// <summary>
/// Binding module 64: every camera's look and follow target (set a frame later, the cameras left on), the blend
/// time between two camera types and the main camera's transform.
/// </summary>
[BindingModule]
[BindOwn(nameof(SetLookTarget), nameof(SetFollowTarget), nameof(GetBlendTime), nameof(GetTransform))]
public static partial class VEXIL_AutoBindings_64
{
    private static readonly ScriptSignature SetLookTarget =
        Service("Camera_SetLookTarget", In("tfm", BindingShapes.AsTransform), static tfm => CameraManager.SetLookTarget(tfm!));

    private static readonly ScriptSignature SetFollowTarget =
        Service("Camera_SetFollowTarget", In("tfm", BindingShapes.AsTransform), static tfm => CameraManager.SetFollowTarget(tfm!));

    private static readonly ScriptSignature GetBlendTime = Service(
        "Camera_GetBlendTime", In("blendFrom", VEXIL_AutoBindings_63.AsCameraType), In("blendTo", VEXIL_AutoBindings_63.AsCameraType), AsFloat, CameraManager.GetBlendTime);

    private static readonly ScriptSignature GetTransform =
        Service("Camera_GetTransform", BindingShapes.AsTransform, static () => CameraManager.Main.Transform);
}
