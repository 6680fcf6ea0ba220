using System.Numerics;
using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 35: the TRS accessors scale and forward (writing it turns the transform), then the read-only up and right.</summary>
public static class VEXIL_AutoBindings_35
{
    private static readonly ScriptSignature Scale =
        Field<TRS, Vector3>("TRS_scale", AsVector3, static (ref TRS c) => c.scale, static (ref TRS c, Vector3 v) => c.scale = v, property: true);

    private static readonly ScriptSignature Forward =
        Field<TRS, Vector3>("TRS_forward", AsVector3, static (ref TRS c) => c.forward, static (ref TRS c, Vector3 v) => c.forward = v, property: true);

    private static readonly ScriptSignature Up = ReadOnly<TRS, Vector3>("TRS_up", AsVector3, static (ref TRS c) => c.up);

    private static readonly ScriptSignature Right = ReadOnly<TRS, Vector3>("TRS_right", AsVector3, static (ref TRS c) => c.right);

    public static void Register(Types types)
    {
        Scale.Define(types);
        Forward.Define(types);
        Up.Define(types);
        Right.Define(types);
    }
}
