using System.Numerics;
using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 53: the lifetime's Ensure, Del and Exists, then the timed straight move's ends and duration.</summary>
public static class VEXIL_AutoBindings_53
{
    private static readonly ScriptSignature TtlEnsure = Ensure<TTL>("TTL_Ensure");

    private static readonly ScriptSignature TtlDel = Del<TTL>("TTL_Del");

    private static readonly ScriptSignature TtlExists = Exists<TTL>("TTL_Exists");

    private static readonly ScriptSignature StartPos = Field(
        "MovementLinearDestination_startPos", AsVector3, static (ref MovementLinearDestination c) => c.startPos, static (ref MovementLinearDestination c, Vector3 v) => c.startPos = v);

    private static readonly ScriptSignature EndPos = Field(
        "MovementLinearDestination_endPos", AsVector3, static (ref MovementLinearDestination c) => c.endPos, static (ref MovementLinearDestination c, Vector3 v) => c.endPos = v);

    private static readonly ScriptSignature DestinationTtl = Field(
        "MovementLinearDestination_ttl", AsFloat, static (ref MovementLinearDestination c) => c.ttl, static (ref MovementLinearDestination c, float v) => c.ttl = v);

    public static void Register(Types types)
    {
        TtlEnsure.Define(types);
        TtlDel.Define(types);
        TtlExists.Define(types);
        StartPos.Define(types);
        EndPos.Define(types);
        DestinationTtl.Define(types);
    }
}
