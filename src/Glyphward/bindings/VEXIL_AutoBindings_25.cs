/*
 * Registers two script functions and two vector classes through a handwritten Register. The
 * functions are defined first; a class symbol then gets its members, goes into the namespace and
 * is closed with Setup. Vector2 and Vector3 share one constructor and the same x, y and z
 * accessors from BindingValues, so a change there reaches both.
 */
using ecs;
using Talvern.Persistence;
using vexil;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 25: GetConfByStr and IsFirstEntry, then the vector classes Vector2 (x, y, z, stored as a Vector3)
/// and Vector3 with its derived fields, methods and operators.
/// </summary>
public static class VEXIL_AutoBindings_25
{
    private static readonly ScriptSignature GetConfByStr =
        ScriptSignature.Instant("GetConfByStr", "ConfBase", PushConfByStr, new ScriptArg("str", ScriptTypes.String));

    private static readonly ScriptSignature IsFirstEntry = ScriptSignature.Instant("IsFirstEntry", ScriptTypes.Bool, PushIsFirstEntry);

    public static void Register(Types types)
    {
        GetConfByStr.Define(types);
        IsFirstEntry.Define(types);

        // Vector2 gets the three components and nothing more; the derived fields and operators
        // below belong to Vector3.
        var vector2 = new ClassSymbolNative("Vector2", null, BindingValues.NewVector);
        DefineComponents(types, vector2);
        types.ns.Define(vector2);
        vector2.Setup();

        var vector3 = new ClassSymbolNative("Vector3", null, BindingValues.NewVector);
        DefineComponents(types, vector3);
        // These three fields pass null where x, y and z pass a setter, because they are worked out
        // from the components.
        vector3.Define(new FieldSymbol("magnitude", types.T("float"), VEXIL_Vector3.Get_magnitude, null, null));
        vector3.Define(new FieldSymbol("sqrMagnitude", types.T("float"), VEXIL_Vector3.Get_sqrMagnitude, null, null));
        vector3.Define(new FieldSymbol("normalized", types.T("Vector3"), VEXIL_Vector3.Get_normalized, null, null));
        // The last argument is the operator the method is registered under; Angle has none and
        // goes by its name.
        BindingValues.Method(types, vector3, VEXIL_Vector3.Method_Equals.Signature, "==");
        BindingValues.Method(types, vector3, VEXIL_Vector3.Method_Add.Signature, "+");
        BindingValues.Method(types, vector3, VEXIL_Vector3.Method_Sub.Signature, "-");
        BindingValues.Method(types, vector3, VEXIL_Vector3.Method_Mult.Signature, "*");
        BindingValues.Method(types, vector3, VEXIL_Vector3.Method_Angle.Signature);
        types.ns.Define(vector3);
        vector3.Setup();
    }

    private static void DefineComponents(Types types, ClassSymbol cls)
    {
        cls.Define(new FieldSymbol("x", types.T("float"), BindingValues.Get_x, BindingValues.Set_x, null));
        cls.Define(new FieldSymbol("y", types.T("float"), BindingValues.Get_y, BindingValues.Set_y, null));
        cls.Define(new FieldSymbol("z", types.T("float"), BindingValues.Get_z, BindingValues.Set_z, null));
    }

    private static ICoroutine? PushConfByStr(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        // A null string is looked up as the empty one. The signature declares ConfBase, but the
        // pushed value carries the record's own type from GetIType.
        var str = ScriptArgs.PopString(frm);
        var conf = G.Instance!.Configs!.Get<ConfBase>(str ?? string.Empty);
        ScriptResults.PushObject(frm, conf, conf.GetIType());
        return null;
    }

    // Set once when the save state is loaded at start-up.
    private static ICoroutine? PushIsFirstEntry(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        ScriptResults.PushBool(frm, Save.GlobalTime.IsFirstEntry);
        return null;
    }
}
