using System.Numerics;
using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 37: the RB body's rotation, velocity and kinematic flag, then RB_Ensure, _Del and _Exists.</summary>
public static class VEXIL_AutoBindings_37
{
    private static readonly ScriptSignature Rot =
        Field<RB, Quaternion>("RB_rot", AsQuaternion, static (ref RB c) => c.rot, static (ref RB c, Quaternion v) => c.rot = v, property: true);

    private static readonly ScriptSignature Vel =
        Field<RB, Vector3>("RB_vel", AsVector3, static (ref RB c) => c.vel, static (ref RB c, Vector3 v) => c.vel = v, property: true);

    // Only a number of exactly 1 is true: 2 writes false.
    private static readonly ScriptSignature IsKinematic =
        Field<RB, bool>("RB_isKinematic", AsBool, static (ref RB c) => c.isKinematic, static (ref RB c, bool v) => c.isKinematic = v, property: true);

    private static readonly ScriptSignature RbEnsure = Ensure<RB>("RB_Ensure");

    private static readonly ScriptSignature RbDel = Del<RB>("RB_Del");

    private static readonly ScriptSignature RbExists = Exists<RB>("RB_Exists");

    public static void Register(Types types)
    {
        Rot.Define(types);
        Vel.Define(types);
        IsKinematic.Define(types);
        RbEnsure.Define(types);
        RbDel.Define(types);
        RbExists.Define(types);
    }
}
