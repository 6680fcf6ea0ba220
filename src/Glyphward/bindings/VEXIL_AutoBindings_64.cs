using ecs;
using Omrel.Core;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 64: every camera's look and follow target (set a frame later, the cameras left on), the blend
/// time between two camera types and the main camera's transform.
/// </summary>
public static class VEXIL_AutoBindings_64
{
    private static readonly ScriptSignature SetLookTarget =
        Service("Camera_SetLookTarget", In("tfm", VEXIL_AutoBindings_34.AsTransform), static tfm => CameraManager.SetLookTarget(tfm!));

    private static readonly ScriptSignature SetFollowTarget =
        Service("Camera_SetFollowTarget", In("tfm", VEXIL_AutoBindings_34.AsTransform), static tfm => CameraManager.SetFollowTarget(tfm!));

    private static readonly ScriptSignature GetBlendTime = Service(
        "Camera_GetBlendTime", In("blendFrom", VEXIL_AutoBindings_63.AsCameraType), In("blendTo", VEXIL_AutoBindings_63.AsCameraType), AsFloat, CameraManager.GetBlendTime);

    private static readonly ScriptSignature GetTransform =
        Service("Camera_GetTransform", VEXIL_AutoBindings_34.AsTransform, static () => CameraManager.Main.Transform);

    public static void Register(Types types)
    {
        SetLookTarget.Define(types);
        SetFollowTarget.Define(types);
        GetBlendTime.Define(types);
        GetTransform.Define(types);
    }
}
