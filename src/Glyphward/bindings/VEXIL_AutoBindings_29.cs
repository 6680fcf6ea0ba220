/*
 * Registers vector interpolation and the script classes for rotations and scene transforms.
 * Register is the entry point and builds the symbols; the handlers below it run later, when a
 * script calls them. Methods of Transform pop their arguments and then the receiver through
 * PopSelf, while the parent field's accessors are handed their values and decode them through Of.
 * Both helpers throw when there is no transform, so the handlers work on a real object.
 */
using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 29: Vector3_Lerp, the value class Quaternion, NewQuaternion, then the class Transform over the
/// engine's transforms, which scripts get from other functions and may not make.
/// </summary>
public static class VEXIL_AutoBindings_29
{
    private static readonly ScriptSignature Lerp = ScriptSignature.Instant(
        "Vector3_Lerp", "Vector3", PushLerp, new ScriptArg("a", "Vector3"), new ScriptArg("b", "Vector3"), new ScriptArg("t", ScriptTypes.Float));

    private static readonly ScriptSignature NewQuaternion = ScriptSignature.Instant(
        "NewQuaternion", "Quaternion", PushNewQuaternion, new ScriptArg("x", ScriptTypes.Float), new ScriptArg("y", ScriptTypes.Float), new ScriptArg("z", ScriptTypes.Float));

    /// <summary>
    /// From here on the signatures are methods of Transform: Register attaches them to the class
    /// instead of calling Define, so their handlers also find a receiver on the stack.
    /// </summary>
    private static readonly ScriptSignature GetChild =
        ScriptSignature.Instant("GetChild", "Transform", PushChild, new ScriptArg("index", ScriptTypes.Int));

    private static readonly ScriptSignature LookAt =
        ScriptSignature.Instant("LookAt", ScriptTypes.Void, TurnToward, new ScriptArg("dir", "Vector3"));

    private static readonly ScriptSignature SetParent =
        ScriptSignature.Instant("SetParent", ScriptTypes.Void, Reparent, new ScriptArg("parent", "Transform"));

    private static readonly ScriptSignature SetSiblingIndex =
        ScriptSignature.Instant("SetSiblingIndex", ScriptTypes.Void, MoveAmongSiblings, new ScriptArg("index", ScriptTypes.Int));

    private static readonly ScriptSignature GetSiblingIndex = ScriptSignature.Instant("GetSiblingIndex", ScriptTypes.Int, PushSiblingIndex);

    /// <summary>
    /// Defines the functions and classes in a fixed order. A class symbol gets its fields and
    /// methods first, then enters the namespace, and Setup comes last, once the members are in
    /// place.
    /// </summary>
    public static void Register(Types types)
    {
        Lerp.Define(types);

        var quaternion = new ClassSymbolNative("Quaternion", null, VEXIL_Quaternion.Create);
        quaternion.Define(new FieldSymbol("eulerAngles", types.T("Vector3"), VEXIL_Quaternion.Get_eulerAngles, VEXIL_Quaternion.Set_eulerAngles, null));
        BindingValues.Method(types, quaternion, VEXIL_Quaternion.Method_Add.Signature, "+");
        BindingValues.Method(types, quaternion, VEXIL_Quaternion.Method_Mult.Signature, "*");
        types.ns.Define(quaternion);
        quaternion.Setup();

        NewQuaternion.Define(types);

        var transform = new ClassSymbolNative("Transform", null, VEXIL_Transform.Create);
        transform.Define(new FieldSymbol("position", types.T("Vector3"), VEXIL_Transform.Get_position, VEXIL_Transform.Set_position, null));
        transform.Define(new FieldSymbol("localPosition", types.T("Vector3"), VEXIL_Transform.Get_localPosition, VEXIL_Transform.Set_localPosition, null));
        // Forward, right and, further down, name have no setter, so a script reads them but cannot
        // assign them; up can be assigned.
        transform.Define(new FieldSymbol("forward", types.T("Vector3"), VEXIL_Transform.Get_forward, null, null));
        transform.Define(new FieldSymbol("right", types.T("Vector3"), VEXIL_Transform.Get_right, null, null));
        transform.Define(new FieldSymbol("up", types.T("Vector3"), VEXIL_Transform.Get_up, VEXIL_Transform.Set_up, null));
        transform.Define(new FieldSymbol("rotation", types.T("Quaternion"), VEXIL_Transform.Get_rotation, VEXIL_Transform.Set_rotation, null));
        transform.Define(new FieldSymbol("localScale", types.T("Vector3"), VEXIL_Transform.Get_localScale, VEXIL_Transform.Set_localScale, null));
        // Uses the accessors of this class, not those of VEXIL_Transform, and offers the same
        // change of parent as the SetParent method.
        transform.Define(new FieldSymbol("parent", types.T("Transform"), Get_parent, Set_parent, null));
        transform.Define(new FieldSymbol("name", types.T("string"), VEXIL_Transform.Get_name, null, null));
        BindingValues.Method(types, transform, GetChild);
        BindingValues.Method(types, transform, LookAt);
        BindingValues.Method(types, transform, SetParent);
        BindingValues.Method(types, transform, SetSiblingIndex);
        BindingValues.Method(types, transform, GetSiblingIndex);
        types.ns.Define(transform);
        transform.Setup();
    }

    // t clamped to [0, 1].
    private static ICoroutine? PushLerp(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        // Pops run t, b, a, the reverse of the declared order. Clamping keeps the result between
        // the two ends: t = 1.5 becomes 1 and gives b. NaN passes through Clamp and makes the
        // result NaN.
        var t = Math.Clamp(ScriptArgs.PopFloat(frm), 0f, 1f);
        var b = ScriptArgs.PopVector3(frm);
        var a = ScriptArgs.PopVector3(frm);
        // With a = (0, 0, 0), b = (10, 0, 0) and t = 0.25 this gives (2.5, 0, 0).
        ScriptResults.PushVector3(frm, a + (b - a) * t);
        return null;
    }

    // As the eulerAngles setter turns angles in degrees into a rotation.
    private static ICoroutine? PushNewQuaternion(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        // The three numbers are angles, not quaternion components: NewQuaternion(0, 90, 0) passes
        // (0, 90, 0) to FromEulerAngles.
        var z = ScriptArgs.PopFloat(frm);
        var y = ScriptArgs.PopFloat(frm);
        var x = ScriptArgs.PopFloat(frm);
        BindingValues.PushQuaternion(frm, VEXIL_Quaternion.FromEulerAngles(new Vector3(x, y, z)));
        return null;
    }

    // A root transform reads as no object, still typed Transform.
    private static void Get_parent(VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => res.SetObj(Of(v).Parent, VEXIL_Types.Type_Transform);

    // No object makes the transform a root; the world placement stays.
    private static void Set_parent(VM.Frame frm, ref Val ctx, Val v, FieldSymbol fld)
    {
        // The receiver is decoded first, so a missing one throws before anything is moved.
        var self = Of(ctx);
        self.Reparent(VEXIL_Transform.Decode(v));
        // Writes the same transform back into the context value and keeps the type it had.
        ctx.SetObj(self, ctx.type);
    }

    private static ICoroutine? PushChild(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        // The index lies above the receiver, so it has to be popped before PopSelf is called.
        var index = ScriptArgs.PopInt(frm);
        var self = PopSelf(frm);
        ScriptResults.PushObject(frm, self.ChildAt(index), VEXIL_Types.Type_Transform);
        return null;
    }

    // Forward at the world point, with world up.
    private static ICoroutine? TurnToward(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var dir = ScriptArgs.PopVector3(frm);
        PopSelf(frm).TurnToward(dir, Vector3.UnitY);
        return null;
    }

    private static ICoroutine? Reparent(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        // The parent may be null here, and null is passed on to Reparent as in the field's setter;
        // a null receiver throws in PopSelf.
        var parent = ScriptArgs.PopObject<Transform>(frm);
        PopSelf(frm).Reparent(parent);
        return null;
    }

    private static ICoroutine? MoveAmongSiblings(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var index = ScriptArgs.PopInt(frm);
        PopSelf(frm).SiblingIndex = index;
        return null;
    }

    private static ICoroutine? PushSiblingIndex(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        // The receiver is popped while the argument is evaluated, so the index is pushed after it
        // has gone.
        ScriptResults.PushInt(frm, PopSelf(frm).SiblingIndex);
        return null;
    }

    // The receiver lies under the arguments; its cell is released once read.
    private static Transform PopSelf(VM.Frame frm) => ScriptArgs.PopObject<Transform>(frm) ?? throw new NullReferenceException("No Transform");

    /// <summary>
    /// Counterpart of PopSelf for the field accessors: it reads a value already in hand and leaves
    /// the stack alone.
    /// </summary>
    private static Transform Of(Val v) => VEXIL_Transform.Decode(v) ?? throw new NullReferenceException("No Transform");
}
