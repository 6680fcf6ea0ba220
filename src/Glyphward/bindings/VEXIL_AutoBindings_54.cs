using ecs;
using Talvern;
using Talvern.Autogen;
using static Talvern.Autogen.BindingShapes;

namespace vexil;

/// <summary>
/// Binding module 54: the timed straight move's start time, Ensure, Init, Del and Exists, then the endless
/// move's direction and speed.
/// </summary>
[BindingModule]
[BindFields<MovementLinearDestination>("spawnTime: AsFloat")]
[BindComponent<MovementLinearDestination>(nameof(Init))]
[BindFields<MovementLinear>("dir: AsVector3", "speed: AsFloat")]
public static partial class VEXIL_AutoBindings_54
{
    // Stamps the start time with the frame clock's game time of the call.
    private static readonly ScriptSignature Init = Method(
        "MovementLinearDestination_Init",
        In("startPos", AsVector3),
        In("endPos", AsVector3),
        In("ttl", AsFloat),
        static (ref MovementLinearDestination c, Vector3 startPos, Vector3 endPos, float ttl) => c.Init(startPos, endPos, ttl));
}
