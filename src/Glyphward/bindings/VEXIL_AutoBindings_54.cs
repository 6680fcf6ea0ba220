using System.Numerics;
using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 54: the timed straight move's start time, Ensure, Init, Del and Exists, then the endless
/// move's direction and speed.
/// </summary>
public static class VEXIL_AutoBindings_54
{
    private static readonly ScriptSignature SpawnTime = Field(
        "MovementLinearDestination_spawnTime", AsFloat, static (ref MovementLinearDestination c) => c.spawnTime, static (ref MovementLinearDestination c, float v) => c.spawnTime = v);

    private static readonly ScriptSignature DestinationEnsure = Ensure<MovementLinearDestination>("MovementLinearDestination_Ensure");

    // Stamps the start time with the frame clock's game time of the call.
    private static readonly ScriptSignature Init = Method(
        "MovementLinearDestination_Init",
        In("startPos", AsVector3),
        In("endPos", AsVector3),
        In("ttl", AsFloat),
        static (ref MovementLinearDestination c, Vector3 startPos, Vector3 endPos, float ttl) => c.Init(startPos, endPos, ttl));

    private static readonly ScriptSignature DestinationDel = Del<MovementLinearDestination>("MovementLinearDestination_Del");

    private static readonly ScriptSignature DestinationExists = Exists<MovementLinearDestination>("MovementLinearDestination_Exists");

    private static readonly ScriptSignature LinearDir =
        Field("MovementLinear_dir", AsVector3, static (ref MovementLinear c) => c.dir, static (ref MovementLinear c, Vector3 v) => c.dir = v);

    private static readonly ScriptSignature LinearSpeed =
        Field("MovementLinear_speed", AsFloat, static (ref MovementLinear c) => c.speed, static (ref MovementLinear c, float v) => c.speed = v);

    public static void Register(Types types)
    {
        SpawnTime.Define(types);
        DestinationEnsure.Define(types);
        Init.Define(types);
        DestinationDel.Define(types);
        DestinationExists.Define(types);
        LinearDir.Define(types);
        LinearSpeed.Define(types);
    }
}
