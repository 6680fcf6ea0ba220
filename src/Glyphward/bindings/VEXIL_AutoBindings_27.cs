/*
 * Gives scripts four axis directions as functions without arguments. The handlers pop nothing,
 * push one constant vector and return null. Forward is +Z and right is +X; back and left are the
 * negations of these, so the pairs stay exact opposites.
 */
using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 27: the unit vectors Vector3_forward, Vector3_back, Vector3_left and Vector3_right.</summary>
[BindingModule]
[BindOwn(nameof(Forward), nameof(Back), nameof(Left), nameof(Right))]
public static partial class VEXIL_AutoBindings_27
{
    private static readonly ScriptSignature Forward = ScriptSignature.Instant("Vector3_forward", "Vector3", PushForward);

    private static readonly ScriptSignature Back = ScriptSignature.Instant("Vector3_back", "Vector3", PushBack);

    private static readonly ScriptSignature Left = ScriptSignature.Instant("Vector3_left", "Vector3", PushLeft);

    private static readonly ScriptSignature Right = ScriptSignature.Instant("Vector3_right", "Vector3", PushRight);

    private static ICoroutine? PushForward(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        ScriptResults.PushVector3(frm, Vector3.UnitZ);
        return null;
    }

    private static ICoroutine? PushBack(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        // Pushes (0, 0, -1). The sign must agree with PushForward, since a script may use either
        // function for the same axis.
        ScriptResults.PushVector3(frm, -Vector3.UnitZ);
        return null;
    }

    private static ICoroutine? PushLeft(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        ScriptResults.PushVector3(frm, -Vector3.UnitX);
        return null;
    }

    private static ICoroutine? PushRight(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        ScriptResults.PushVector3(frm, Vector3.UnitX);
        return null;
    }
}
