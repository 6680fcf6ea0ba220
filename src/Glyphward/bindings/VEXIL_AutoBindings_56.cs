using System.Numerics;
using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 56: the last three control points of the Bezier move, then its Ensure, Del and Exists.</summary>
public static class VEXIL_AutoBindings_56
{
    private static readonly ScriptSignature BzP2 =
        Field("MovementBezier_bz_p2", AsVector3, static (ref MovementBezier c) => c.bz_p2, static (ref MovementBezier c, Vector3 v) => c.bz_p2 = v);

    private static readonly ScriptSignature BzP3 =
        Field("MovementBezier_bz_p3", AsVector3, static (ref MovementBezier c) => c.bz_p3, static (ref MovementBezier c, Vector3 v) => c.bz_p3 = v);

    private static readonly ScriptSignature BzP4 =
        Field("MovementBezier_bz_p4", AsVector3, static (ref MovementBezier c) => c.bz_p4, static (ref MovementBezier c, Vector3 v) => c.bz_p4 = v);

    private static readonly ScriptSignature EnsureBezier = Ensure<MovementBezier>("MovementBezier_Ensure");
    private static readonly ScriptSignature DelBezier = Del<MovementBezier>("MovementBezier_Del");
    private static readonly ScriptSignature ExistsBezier = Exists<MovementBezier>("MovementBezier_Exists");

    public static void Register(Types types)
    {
        BzP2.Define(types);
        BzP3.Define(types);
        BzP4.Define(types);
        EnsureBezier.Define(types);
        DelBezier.Define(types);
        ExistsBezier.Define(types);
    }
}
