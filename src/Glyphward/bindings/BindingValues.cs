using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>The value-type pieces the binding modules share: rotations popped and pushed, and the vector classes' components.</summary>
internal static class BindingValues
{
    public static Quaternion PopQuaternion(VM.Frame frm)
    {
        var v = frm.stack.Pop();
        var value = VEXIL_Quaternion.Decode(v);
        v.Release();
        return value;
    }

    public static void PushQuaternion(VM.Frame frm, Quaternion value)
    {
        var v = Val.New(frm.vm);
        VEXIL_Quaternion.Encode(v, value);
        frm.stack.Push(v);
    }

    /// <summary>
    /// The creator of both vector classes: the zero vector with the <c>Vector3</c> type, whatever class the script
    /// made (a <c>Vector2</c> is stored as a <c>Vector3</c>).
    /// </summary>
    public static void NewVector(VM.Frame frm, ref Val res, IType type)
    {
        res.SetObj(null, null);
        VEXIL_Vector3.Encode(res, Vector3.Zero);
    }

    public static void Get_x(VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => res.SetFlt(VEXIL_Vector3.Decode(v).X);

    public static void Get_y(VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => res.SetFlt(VEXIL_Vector3.Decode(v).Y);

    public static void Get_z(VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => res.SetFlt(VEXIL_Vector3.Decode(v).Z);

    // A component write replaces that component in the receiver's own cell and keeps the other two.
    public static void Set_x(VM.Frame frm, ref Val ctx, Val v, FieldSymbol fld) => VEXIL_Vector3.Encode(ctx, VEXIL_Vector3.Decode(ctx) with { X = (float)v._num });

    public static void Set_y(VM.Frame frm, ref Val ctx, Val v, FieldSymbol fld) => VEXIL_Vector3.Encode(ctx, VEXIL_Vector3.Decode(ctx) with { Y = (float)v._num });

    public static void Set_z(VM.Frame frm, ref Val ctx, Val v, FieldSymbol fld) => VEXIL_Vector3.Encode(ctx, VEXIL_Vector3.Decode(ctx) with { Z = (float)v._num });

    /// <summary>Adds a method and, when it has one, the operator that runs the same body.</summary>
    public static void Method(Types types, ClassSymbol cls, ScriptSignature method, string? op = null)
    {
        cls.Define(method.ToSymbol(types));
        if (op is not null)
        {
            cls.OverloadBinaryOperator(method.ToSymbol(types, op));
        }
    }
}
