using System.Numerics;
using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 55: the endless move's Ensure, Del and Exists, then the curved move's durations and first
/// control point.
/// </summary>
public static class VEXIL_AutoBindings_55
{
    private static readonly ScriptSignature LinearEnsure = Ensure<MovementLinear>("MovementLinear_Ensure");

    private static readonly ScriptSignature LinearDel = Del<MovementLinear>("MovementLinear_Del");

    private static readonly ScriptSignature LinearExists = Exists<MovementLinear>("MovementLinear_Exists");

    private static readonly ScriptSignature MaxTtl =
        Field("MovementBezier_max_ttl", AsFloat, static (ref MovementBezier c) => c.max_ttl, static (ref MovementBezier c, float v) => c.max_ttl = v);

    private static readonly ScriptSignature CurrTtl =
        Field("MovementBezier_curr_ttl", AsFloat, static (ref MovementBezier c) => c.curr_ttl, static (ref MovementBezier c, float v) => c.curr_ttl = v);

    private static readonly ScriptSignature P1 =
        Field("MovementBezier_bz_p1", AsVector3, static (ref MovementBezier c) => c.bz_p1, static (ref MovementBezier c, Vector3 v) => c.bz_p1 = v);

    public static void Register(Types types)
    {
        LinearEnsure.Define(types);
        LinearDel.Define(types);
        LinearExists.Define(types);
        MaxTtl.Define(types);
        CurrTtl.Define(types);
        P1.Define(types);
    }
}
