/*
 * Exposes operations on an entity's TRS component to scripts, along with accessors of TRS and RB.
 * Each field joins a script-visible name, the codecs for arguments and any result, and a static
 * lambda that forwards to the component by reference. The attributes pick these fields up by
 * nameof, so a new operation needs both a field and an entry in the list.
 */
using ecs;
using Glyphward.Platform.Engine.Physics;
using Talvern;
using Talvern.Autogen;
using static Talvern.Autogen.BindingShapes;

namespace vexil;

/// <summary>
/// Binding module 36: the TRS rotation, Ensure, its operations on the bound transform, Del and Exists, then the RB
/// accessors rb and pos.
/// </summary>
[BindingModule]
[BindFields<TRS>("rot: AsQuaternion (property)")]
[BindComponent<TRS>(
    nameof(Attach),
    nameof(AttachUI),
    nameof(AttachTfmToUI),
    nameof(Set),
    nameof(FindChild),
    nameof(GetChildPos),
    nameof(GetChild),
    nameof(SetParent))]
[BindFields<RB>("rb: AsRigidbody", "pos: AsVector3 (property)")]
public static partial class VEXIL_AutoBindings_36
{
    /// <summary>
    /// The null-forgiving mark has no effect at run time: a null prefab is handed to Attach as it
    /// is.
    /// </summary>
    private static readonly ScriptSignature Attach = Method<TRS, string?>("TRS_Attach", In("prefab", AsString), static (ref TRS c, string? p) => c.Attach(p!));

    private static readonly ScriptSignature AttachUI = Method<TRS, string?>("TRS_AttachUI", In("prefab", AsString), static (ref TRS c, string? p) => c.AttachUI(p!));

    /// <summary>
    /// Despite the argument's name, AsTransform reads a Transform here, not a TRS.
    /// </summary>
    private static readonly ScriptSignature AttachTfmToUI =
        Method<TRS, Transform?>("TRS_AttachTfmToUI", In("trs", AsTransform), static (ref TRS c, Transform? t) => c.AttachTfmToUI(t!));

    private static readonly ScriptSignature Set = Method<TRS, Transform?>("TRS_Set", In("trs", AsTransform), static (ref TRS c, Transform? t) => c.Set(t!));

    // No transform of that name gives a value without object, still typed Transform.
    private static readonly ScriptSignature FindChild =
        Method<TRS, string?, Transform?>("TRS_FindChild", In("name", AsString), AsTransform, static (ref TRS c, string? n) => c.FindChild(n!));

    /// <summary>
    /// Vector3 isn't nullable, so unlike FindChild the result type can't express a missing child.
    /// </summary>
    private static readonly ScriptSignature GetChildPos =
        Method<TRS, string?, Vector3>("TRS_GetChildPos", In("name", AsString), AsVector3, static (ref TRS c, string? n) => c.GetChildPos(n!));

    private static readonly ScriptSignature GetChild =
        Method<TRS, string?, Transform?>("TRS_GetChild", In("name", AsString), AsTransform, static (ref TRS c, string? n) => c.GetChild(n!));

    /// <summary>
    /// SetParent's own parameter accepts null, so no null-forgiving mark is needed.
    /// </summary>
    private static readonly ScriptSignature SetParent =
        Method<TRS, Transform?>("TRS_SetParent", In("parent", AsTransform), static (ref TRS c, Transform? p) => c.SetParent(p));
}
