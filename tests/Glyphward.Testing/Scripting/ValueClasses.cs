/*
 * Builds native class symbols in a script type registry, so that test scripts can create vectors,
 * rotations and colours and use their members. `Define` assembles each class from the `VEXIL_`
 * wrappers' accessors and signatures, then hands it to `Add`, which puts it in a namespace and
 * sets it up. Plain components bypass the wrappers: `Field` makes accessors that go through `Slot`
 * and `SetSlot` to the number slots of a `Val`. The three natives defined last capture the class
 * symbols built earlier in the same call, so the values they make carry the classes of that
 * registry.
 */
using System.Numerics;
using ecs;
using vexil;
using EngineColor = Glyphward.Platform.Engine.Color;

namespace Glyphward.Testing.Scripting;

/// <summary>
/// The value classes as a binding module would register them, over the wrappers' bodies, for a test registry:
/// <c>Vector3</c>, <c>Quaternion</c> and <c>Color</c> with their fields, properties, methods and operators,
/// <c>Transform</c>, <c>Rigidbody</c> and <c>ecs.Entity</c> with creators that refuse. Beside them the natives
/// "Vec" (x, y, z), "Quat" (x, y, z, w) and "Col" (r, g, b, a) make values of these classes. Member order: fields
/// first, then properties, then each method followed by its operator.
/// </summary>
public static class ValueClasses
{
    public static void Define(Types types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var vector = new ClassSymbolNative("Vector3", null, VEXIL_Vector3.Create);
        Field(types, vector, "x", 0);
        Field(types, vector, "y", 1);
        Field(types, vector, "z", 2);
        // These three are computed by the wrapper from the components, and the null after each
        // getter leaves them without a setter; `eulerAngles` and `position` below pass one there.
        vector.Define(new FieldSymbol("magnitude", types.T("float"), VEXIL_Vector3.Get_magnitude, null, null));
        vector.Define(new FieldSymbol("sqrMagnitude", types.T("float"), VEXIL_Vector3.Get_sqrMagnitude, null, null));
        // `Vector3` is asked for by name here while `vector` is still outside the namespace; `Add`
        // puts it there only after its last member.
        vector.Define(new FieldSymbol("normalized", types.T("Vector3"), VEXIL_Vector3.Get_normalized, null, null));
        Method(types, vector, VEXIL_Vector3.Method_Equals.Signature, "==");
        Method(types, vector, VEXIL_Vector3.Method_Add.Signature, "+");
        Method(types, vector, VEXIL_Vector3.Method_Sub.Signature, "-");
        Method(types, vector, VEXIL_Vector3.Method_Mult.Signature, "*");
        Method(types, vector, VEXIL_Vector3.Method_Angle.Signature, null);
        Add(types.ns, vector);

        var rotation = new ClassSymbolNative("Quaternion", null, VEXIL_Quaternion.Create);
        rotation.Define(new FieldSymbol("eulerAngles", types.T("Vector3"), VEXIL_Quaternion.Get_eulerAngles, VEXIL_Quaternion.Set_eulerAngles, null));
        Method(types, rotation, VEXIL_Quaternion.Method_Add.Signature, "+");
        Method(types, rotation, VEXIL_Quaternion.Method_Mult.Signature, "*");
        Add(types.ns, rotation);

        var color = new ClassSymbolNative("Color", null, VEXIL_Color.Create);
        Field(types, color, "r", 0);
        Field(types, color, "g", 1);
        Field(types, color, "b", 2);
        Field(types, color, "a", 3);
        Method(types, color, VEXIL_Color.Method_Equals.Signature, "==");
        Method(types, color, VEXIL_Color.Method_Add.Signature, "+");
        Method(types, color, VEXIL_Color.Method_Sub.Signature, "-");
        Add(types.ns, color);

        var transform = new ClassSymbolNative("Transform", null, VEXIL_Transform.Create);
        transform.Define(new FieldSymbol("position", types.T("Vector3"), VEXIL_Transform.Get_position, VEXIL_Transform.Set_position, null));
        transform.Define(new FieldSymbol("name", types.T("string"), VEXIL_Transform.Get_name, null, null));
        Add(types.ns, transform);
        Add(types.ns, new ClassSymbolNative("Rigidbody", null, VEXIL_Rigidbody.Create));
        Add(types.ns.Nest("ecs"), new ClassSymbolNative("Entity", null, VEXIL_Entity.Create));

        types.ns.Define(new FuncSymbolNative("Vec", types.T("Vector3"), (VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) =>
        {
            // Arguments were pushed left to right, so they pop in reverse: for Vec(1, 2, 3) z
            // takes 3, y takes 2, and the pop inside the constructor call below yields x = 1.
            var z = ScriptArgs.PopFloat(frm);
            var y = ScriptArgs.PopFloat(frm);
            var v = Val.New(frm.vm);
            VEXIL_Vector3.Encode(v, new Vector3(ScriptArgs.PopFloat(frm), y, z));
            // Stamped after `Encode`, so the value ends up with this registry's class and not an
            // entry of the process-wide type cache.
            v.type = vector;
            // The new cell is pushed without a release, so its reference goes to the stack and
            // whoever pops it must release it, as the rig's "Keep" does.
            frm.stack.Push(v);
            return null;
        }, Floats(types, "x", "y", "z")));
        types.ns.Define(new FuncSymbolNative("Quat", types.T("Quaternion"), (VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) =>
        {
            var w = ScriptArgs.PopFloat(frm);
            var z = ScriptArgs.PopFloat(frm);
            var y = ScriptArgs.PopFloat(frm);
            var v = Val.New(frm.vm);
            // The last pop is x, the first argument, because w, z and y were taken off above it.
            VEXIL_Quaternion.Encode(v, new Quaternion(ScriptArgs.PopFloat(frm), y, z, w));
            v.type = rotation;
            frm.stack.Push(v);
            return null;
        }, Floats(types, "x", "y", "z", "w")));
        types.ns.Define(new FuncSymbolNative("Col", types.T("Color"), (VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) =>
        {
            // Alpha is the last argument and so on top: Col(0.1, 0.2, 0.3, 1) gives a = 1 here,
            // then b, g and finally r in the constructor call.
            var a = ScriptArgs.PopFloat(frm);
            var b = ScriptArgs.PopFloat(frm);
            var g = ScriptArgs.PopFloat(frm);
            var v = Val.New(frm.vm);
            VEXIL_Color.Encode(v, new EngineColor(ScriptArgs.PopFloat(frm), g, b, a));
            v.type = color;
            frm.stack.Push(v);
            return null;
        }, Floats(types, "r", "g", "b", "a")));
    }

    /// <summary>
    /// The names give the declared parameter order, which must stay the exact reverse of the pops
    /// in the native's body.
    /// </summary>
    private static FuncArgSymbol[] Floats(Types types, params string[] names) =>
        [.. names.Select(n => new FuncArgSymbol(n, types.T("float")))];

    // A component in one number slot, read and written in place as the binding modules' field accessors do.
    private static void Field(Types types, ClassSymbolNative cls, string name, int slot) =>
        cls.Define(new FieldSymbol(
            name,
            types.T("float"),
            (VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => res.SetFlt((float)Slot(v, slot)),
            (VM.Frame frm, ref Val ctx, Val v, FieldSymbol fld) => SetSlot(ctx, slot, (float)v._num),
            null));

    /// <summary>
    /// `Define` passes slots 0 to 3 only; the default arm serves slot 3, which just the colour's
    /// alpha uses.
    /// </summary>
    private static double Slot(Val v, int slot) => slot switch
    {
        0 => v._num,
        1 => v._num2,
        2 => v._num3,
        _ => v._num4,
    };

    /// <summary>
    /// Changes the given cell itself. `Field` narrows the number to float beforehand, so a script's
    /// 0.1 is stored as about 0.10000000149.
    /// </summary>
    private static void SetSlot(Val v, int slot, double value)
    {
        switch (slot)
        {
            case 0:
                v._num = value;
                break;
            case 1:
                v._num2 = value;
                break;
            case 2:
                v._num3 = value;
                break;
            default:
                v._num4 = value;
                break;
        }
    }

    private static void Method(Types types, ClassSymbolNative cls, ScriptSignature method, string? op)
    {
        cls.Define(method.ToSymbol(types));
        if (op is not null)
        {
            // The operator gets a second symbol made from the same signature, under the operator's
            // name; a null `op`, as for `Angle`, leaves the method callable by name alone.
            cls.OverloadBinaryOperator(method.ToSymbol(types, op));
        }
    }

    /// <summary>
    /// Call it once the class has all its members, since `Setup` runs here, right after the class
    /// enters the namespace.
    /// </summary>
    private static void Add(Namespace ns, ClassSymbolNative cls)
    {
        ns.Define(cls);
        cls.Setup();
    }
}
