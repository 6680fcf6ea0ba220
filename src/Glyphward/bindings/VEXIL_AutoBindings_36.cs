using System.Numerics;
using ecs;
using Glyphward.Platform.Engine.Physics;
using Glyphward.Platform.Engine.Scenes;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 36: the TRS rotation, Ensure, its operations on the bound transform, Del and Exists, then the RB
/// accessors rb and pos.
/// </summary>
public static class VEXIL_AutoBindings_36
{
    /// <summary>A rigid body argument or result, typed with the cached Rigidbody type.</summary>
    internal static readonly Codec<PhysicsBody?> AsBody = AsObject<PhysicsBody>("Rigidbody", static () => VEXIL_Types.Type_Rigidbody);

    private static readonly Codec<Transform?> AsTransform = VEXIL_AutoBindings_34.AsTransform;

    private static readonly ScriptSignature Rot =
        Field<TRS, Quaternion>("TRS_rot", AsQuaternion, static (ref TRS c) => c.rot, static (ref TRS c, Quaternion v) => c.rot = v, property: true);

    private static readonly ScriptSignature TrsEnsure = Ensure<TRS>("TRS_Ensure");

    private static readonly ScriptSignature Attach = Method<TRS, string?>("TRS_Attach", In("prefab", AsString), static (ref TRS c, string? p) => c.Attach(p!));

    private static readonly ScriptSignature AttachUI = Method<TRS, string?>("TRS_AttachUI", In("prefab", AsString), static (ref TRS c, string? p) => c.AttachUI(p!));

    private static readonly ScriptSignature AttachTfmToUI =
        Method<TRS, Transform?>("TRS_AttachTfmToUI", In("trs", AsTransform), static (ref TRS c, Transform? t) => c.AttachTfmToUI(t!));

    private static readonly ScriptSignature Set = Method<TRS, Transform?>("TRS_Set", In("trs", AsTransform), static (ref TRS c, Transform? t) => c.Set(t!));

    // No transform of that name gives a value without object, still typed Transform.
    private static readonly ScriptSignature FindChild =
        Method<TRS, string?, Transform?>("TRS_FindChild", In("name", AsString), AsTransform, static (ref TRS c, string? n) => c.FindChild(n!));

    private static readonly ScriptSignature GetChildPos =
        Method<TRS, string?, Vector3>("TRS_GetChildPos", In("name", AsString), AsVector3, static (ref TRS c, string? n) => c.GetChildPos(n!));

    private static readonly ScriptSignature GetChild =
        Method<TRS, string?, Transform?>("TRS_GetChild", In("name", AsString), AsTransform, static (ref TRS c, string? n) => c.GetChild(n!));

    private static readonly ScriptSignature SetParent =
        Method<TRS, Transform?>("TRS_SetParent", In("parent", AsTransform), static (ref TRS c, Transform? p) => c.SetParent(p));

    private static readonly ScriptSignature TrsDel = Del<TRS>("TRS_Del");

    private static readonly ScriptSignature TrsExists = Exists<TRS>("TRS_Exists");

    private static readonly ScriptSignature Body = Field<RB, PhysicsBody?>("RB_rb", AsBody, static (ref RB c) => c.rb, static (ref RB c, PhysicsBody? v) => c.rb = v);

    private static readonly ScriptSignature BodyPos =
        Field<RB, Vector3>("RB_pos", AsVector3, static (ref RB c) => c.pos, static (ref RB c, Vector3 v) => c.pos = v, property: true);

    public static void Register(Types types)
    {
        Rot.Define(types);
        TrsEnsure.Define(types);
        Attach.Define(types);
        AttachUI.Define(types);
        AttachTfmToUI.Define(types);
        Set.Define(types);
        FindChild.Define(types);
        GetChildPos.Define(types);
        GetChild.Define(types);
        SetParent.Define(types);
        TrsDel.Define(types);
        TrsExists.Define(types);
        Body.Define(types);
        BodyPos.Define(types);
    }
}
