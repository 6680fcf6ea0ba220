using System.Numerics;
using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 48: MakeDamageEvent and MakeManaEvent, then the push event's direction and power.</summary>
public static class VEXIL_AutoBindings_48
{
    private static readonly ScriptSignature PushDirection =
        Field("PushEvent_direction", AsVector3, static (ref PushEvent c) => c.direction, static (ref PushEvent c, Vector3 v) => c.direction = v);

    private static readonly ScriptSignature PushPower =
        Field("PushEvent_power", AsFloat, static (ref PushEvent c) => c.power, static (ref PushEvent c, float v) => c.power = v);

    public static void Register(Types types)
    {
        Script_MakeDamageEvent.Signature.Define(types);
        Script_MakeManaEvent.Signature.Define(types);
        PushDirection.Define(types);
        PushPower.Define(types);
    }
}
