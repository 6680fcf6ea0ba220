using System.Numerics;
using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 50: the rest of the rectangle area's accessors with its Ensure, Del and Exists.</summary>
public static class VEXIL_AutoBindings_50
{
    private static readonly ScriptSignature RectFwd =
        Field("CollisionRect_fwd", AsVector3, static (ref CollisionRect c) => c.fwd, static (ref CollisionRect c, Vector3 v) => c.fwd = v);

    private static readonly ScriptSignature RectWidth =
        Field("CollisionRect_width", AsFloat, static (ref CollisionRect c) => c.width, static (ref CollisionRect c, float v) => c.width = v);

    private static readonly ScriptSignature RectLength =
        Field("CollisionRect_length", AsFloat, static (ref CollisionRect c) => c.length, static (ref CollisionRect c, float v) => c.length = v);

    private static readonly ScriptSignature CollisionRectEnsure = Ensure<CollisionRect>("CollisionRect_Ensure");

    private static readonly ScriptSignature CollisionRectDel = Del<CollisionRect>("CollisionRect_Del");

    private static readonly ScriptSignature CollisionRectExists = Exists<CollisionRect>("CollisionRect_Exists");

    public static void Register(Types types)
    {
        RectFwd.Define(types);
        RectWidth.Define(types);
        RectLength.Define(types);
        CollisionRectEnsure.Define(types);
        CollisionRectDel.Define(types);
        CollisionRectExists.Define(types);
    }
}
