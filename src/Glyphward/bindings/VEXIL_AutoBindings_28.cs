/*
 * Gives scripts the up and one vectors, and two conversions of a vector they pass in. The
 * constants pop nothing; the conversions pop one vector, hand it to an extension method and push
 * what it returns. Up is +Y.
 */
using ecs;
using Omrel.Core;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 28: Vector3_up, Vector3_one, the look rotation Vector3_ToLook and the ground projection Vector3_ToXZ.</summary>
[BindingModule]
[BindOwn(nameof(Up), nameof(One), nameof(ToLook), nameof(ToXZ))]
public static partial class VEXIL_AutoBindings_28
{
    private static readonly ScriptSignature Up = ScriptSignature.Instant("Vector3_up", "Vector3", PushUp);

    private static readonly ScriptSignature One = ScriptSignature.Instant("Vector3_one", "Vector3", PushOne);

    /// <summary>
    /// The result type is given by name; the script class Quaternion itself is defined by
    /// VEXIL_AutoBindings_29.
    /// </summary>
    private static readonly ScriptSignature ToLook =
        ScriptSignature.Instant("Vector3_ToLook", "Quaternion", PushToLook, new ScriptArg("v", "Vector3"));

    private static readonly ScriptSignature ToXZ = ScriptSignature.Instant("Vector3_ToXZ", "Vector3", PushToXZ, new ScriptArg("v", "Vector3"));

    private static ICoroutine? PushUp(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        ScriptResults.PushVector3(frm, Vector3.UnitY);
        return null;
    }

    private static ICoroutine? PushOne(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        ScriptResults.PushVector3(frm, Vector3.One);
        return null;
    }

    // Forward along the vector, with world up.
    private static ICoroutine? PushToLook(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        // The argument is evaluated before the push, so the vector has left the stack when the
        // rotation goes on it.
        BindingValues.PushQuaternion(frm, ScriptArgs.PopVector3(frm).ToLook());
        return null;
    }

    private static ICoroutine? PushToXZ(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        ScriptResults.PushVector3(frm, ScriptArgs.PopVector3(frm).ToXZ());
        return null;
    }
}
