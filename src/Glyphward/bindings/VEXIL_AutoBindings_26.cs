/*
 * Builds vectors for scripts and measures or turns them. Arguments are popped in reverse of the
 * order the signature declares, the result is computed on plain Vector3 values, and one value is
 * pushed back before the handler returns null. A change to a signature's argument list must be
 * matched by the pops in its handler.
 */
using ecs;
using Omrel.Core;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 26: Vector3_Rotate, NewVector3, Vector3_Distance and Vector3_zero.</summary>
[BindingModule]
[BindOwn(nameof(Rotate), nameof(New), nameof(Distance), nameof(Zero))]
public static partial class VEXIL_AutoBindings_26
{
    private static readonly ScriptSignature Rotate = ScriptSignature.Instant(
        "Vector3_Rotate", "Vector3", PushRotate, new ScriptArg("vector", "Vector3"), new ScriptArg("angle", ScriptTypes.Float), new ScriptArg("axis", "Vector3"));

    private static readonly ScriptSignature New = ScriptSignature.Instant(
        "NewVector3", "Vector3", PushNew, new ScriptArg("x", ScriptTypes.Float), new ScriptArg("y", ScriptTypes.Float), new ScriptArg("z", ScriptTypes.Float));

    private static readonly ScriptSignature Distance = ScriptSignature.Instant(
        "Vector3_Distance", ScriptTypes.Float, PushDistance, new ScriptArg("first", "Vector3"), new ScriptArg("second", "Vector3"));

    private static readonly ScriptSignature Zero = ScriptSignature.Instant("Vector3_zero", "Vector3", PushZero);

    // By the angle in degrees about the axis through the origin.
    private static ICoroutine? PushRotate(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        // The axis was pushed last, so it comes off first, then the angle, then the vector. Both
        // ends are Vector3, so swapping them would still compile but rotate the axis about the
        // vector.
        var axis = ScriptArgs.PopVector3(frm);
        var angle = ScriptArgs.PopFloat(frm);
        var vector = ScriptArgs.PopVector3(frm);
        ScriptResults.PushVector3(frm, vector.RotateAround(angle, axis));
        return null;
    }

    private static ICoroutine? PushNew(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var z = ScriptArgs.PopFloat(frm);
        var y = ScriptArgs.PopFloat(frm);
        var x = ScriptArgs.PopFloat(frm);
        ScriptResults.PushVector3(frm, new Vector3(x, y, z));
        return null;
    }

    private static ICoroutine? PushDistance(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var second = ScriptArgs.PopVector3(frm);
        var first = ScriptArgs.PopVector3(frm);
        // Squaring drops the sign, so the order of the points does not matter: (1, 2, 3) and (4,
        // 6, 3) differ by (-3, -4, 0), and the root of 16 + 9 + 0 is 5.
        var d = first - second;
        ScriptResults.PushFloat(frm, MathF.Sqrt(d.Y * d.Y + d.X * d.X + d.Z * d.Z));
        return null;
    }

    private static ICoroutine? PushZero(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        ScriptResults.PushVector3(frm, Vector3.Zero);
        return null;
    }
}
