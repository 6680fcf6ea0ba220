using System.Numerics;
using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 51: the circle (or sector) area's centre, direction, radius and opening angle.</summary>
public static class VEXIL_AutoBindings_51
{
    private static readonly ScriptSignature CirclePos =
        Field("CollisionCircle_pos", AsVector3, static (ref CollisionCircle c) => c.pos, static (ref CollisionCircle c, Vector3 v) => c.pos = v);

    private static readonly ScriptSignature CircleFwd =
        Field("CollisionCircle_fwd", AsVector3, static (ref CollisionCircle c) => c.fwd, static (ref CollisionCircle c, Vector3 v) => c.fwd = v);

    private static readonly ScriptSignature CircleRadius =
        Field("CollisionCircle_radius", AsFloat, static (ref CollisionCircle c) => c.radius, static (ref CollisionCircle c, float v) => c.radius = v);

    private static readonly ScriptSignature CircleSector =
        Field("CollisionCircle_sector", AsFloat, static (ref CollisionCircle c) => c.sector, static (ref CollisionCircle c, float v) => c.sector = v);

    public static void Register(Types types)
    {
        CirclePos.Define(types);
        CircleFwd.Define(types);
        CircleRadius.Define(types);
        CircleSector.Define(types);
    }
}
