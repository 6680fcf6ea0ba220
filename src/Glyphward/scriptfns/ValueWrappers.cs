using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Physics;
using Talvern.Autogen;
using vexil;
using EngineColor = Glyphward.Platform.Engine.Color;

namespace ecs;

/// <summary>
/// <c>Vector3</c> (and <c>Vector2</c>) values: x, y and z in the first three number slots, stored from 32-bit
/// floats. Holds the bodies of the class's derived properties and methods.
/// </summary>
public static partial class VEXIL_Vector3
{
    // 1e-5 squared, as a 32-bit float.
    private const float EqualsEpsilon = 9.9999994e-11f;
    private const float NormalizeEpsilon = 1e-5f;
    private const float RadToDeg = 57.29578f;

    /// <summary>Writes the type and x, y, z; the fourth slot and the object stay as they are.</summary>
    public static void Encode(Val v, Vector3 value)
    {
        v.type = VEXIL_Types.Type_Vector3;
        v._num = value.X;
        v._num2 = value.Y;
        v._num3 = value.Z;
    }

    /// <summary>The first three slots as a vector, whatever the cell's type.</summary>
    public static Vector3 Decode(Val v) => new((float)v._num, (float)v._num2, (float)v._num3);

    public static float Magnitude(Vector3 v) => MathF.Sqrt(SqrMagnitude(v));

    public static float SqrMagnitude(Vector3 v) => v.X * v.X + v.Y * v.Y + v.Z * v.Z;

    /// <summary>The vector divided by its length, or the zero vector when the length is 1e-5 or less.</summary>
    public static Vector3 Normalized(Vector3 v)
    {
        var length = Magnitude(v);
        return length > NormalizeEpsilon ? v / length : Vector3.Zero;
    }

    /// <summary>Whether the squared distance is below 1e-5 squared.</summary>
    public static bool AreEqual(Vector3 a, Vector3 b) => SqrMagnitude(a - b) < EqualsEpsilon;

    /// <summary>
    /// The unsigned angle in degrees; 0 when either vector is (nearly) zero. The arc cosine is taken in double
    /// precision and rounded, which scripts see in the last place.
    /// </summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        var d = MathF.Sqrt(SqrMagnitude(a) * SqrMagnitude(b));
        if (d < 1e-15f)
        {
            return 0f;
        }

        return (float)Math.Acos(Math.Clamp(Vector3.Dot(a, b) / d, -1f, 1f)) * RadToDeg;
    }

    /// <summary>A new value is the zero vector.</summary>
    public static void Create(VM.Frame frm, ref Val res, IType type)
    {
        res.SetObj(null, type);
    }

    public static void Get_magnitude(VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => res.SetFlt(Magnitude(Decode(v)));

    public static void Get_sqrMagnitude(VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => res.SetFlt(SqrMagnitude(Decode(v)));

    public static void Get_normalized(VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => Encode(res, Normalized(Decode(v)));

    /// <summary><c>Equals</c> (<c>v</c>: Vector3) → bool, and the operator <c>==</c>.</summary>
    [ScriptFunction("Equals", ScriptTypes.Bool)]
    public static partial class Method_Equals
    {
        public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, AreEqual(args.self, args.v));

        public struct Args
        {
            [ScriptArg("Vector3", Receiver = true)]
            public Vector3 self;
            [ScriptArg("Vector3")]
            public Vector3 v;
        }
    }

    /// <summary><c>Add</c> (<c>v</c>: Vector3) → Vector3, and the operator <c>+</c>.</summary>
    [ScriptFunction("Add", "Vector3")]
    public static partial class Method_Add
    {
        public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, args.self + args.v);

        public struct Args
        {
            [ScriptArg("Vector3", Receiver = true)]
            public Vector3 self;
            [ScriptArg("Vector3")]
            public Vector3 v;
        }
    }

    /// <summary><c>Sub</c> (<c>v</c>: Vector3) → Vector3, and the operator <c>-</c>: the receiver minus the argument.</summary>
    [ScriptFunction("Sub", "Vector3")]
    public static partial class Method_Sub
    {
        public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, args.self - args.v);

        public struct Args
        {
            [ScriptArg("Vector3", Receiver = true)]
            public Vector3 self;
            [ScriptArg("Vector3")]
            public Vector3 v;
        }
    }

    /// <summary><c>Mult</c> (<c>v</c>: float) → Vector3, and the operator <c>*</c>.</summary>
    [ScriptFunction("Mult", "Vector3")]
    public static partial class Method_Mult
    {
        public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, args.self * args.v);

        public struct Args
        {
            [ScriptArg("Vector3", Receiver = true)]
            public Vector3 self;
            [ScriptArg(ScriptTypes.Float)]
            public float v;
        }
    }

    /// <summary><c>Angle</c> (<c>v</c>: Vector3) → float, in degrees.</summary>
    [ScriptFunction("Angle", ScriptTypes.Float)]
    public static partial class Method_Angle
    {
        public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, Angle(args.self, args.v));

        public struct Args
        {
            [ScriptArg("Vector3", Receiver = true)]
            public Vector3 self;
            [ScriptArg("Vector3")]
            public Vector3 v;
        }
    }
}

/// <summary><c>Quaternion</c> values: x, y, z and w in the four number slots. A new value is (0, 0, 0, 0), not the identity.</summary>
public static partial class VEXIL_Quaternion
{
    public static void Encode(Val v, Quaternion value)
    {
        v.type = VEXIL_Types.Type_Quaternion;
        v._num = value.X;
        v._num2 = value.Y;
        v._num3 = value.Z;
        v._num4 = value.W;
    }

    public static Quaternion Decode(Val v) => new((float)v._num, (float)v._num2, (float)v._num3, (float)v._num4);

    /// <summary>The rotation product <paramref name="s"/> × <paramref name="v"/> (v applied first), in single precision.</summary>
    public static Quaternion Product(Quaternion s, Quaternion v) => new(
        s.X * v.W + s.W * v.X + s.Y * v.Z - s.Z * v.Y,
        s.Y * v.W + s.W * v.Y + s.Z * v.X - s.X * v.Z,
        s.Z * v.W + s.W * v.Z + s.X * v.Y - s.Y * v.X,
        s.W * v.W - s.X * v.X - s.Y * v.Y - s.Z * v.Z);

    /// <summary>The vector turned by the rotation's matrix; the rotation is not normalised first.</summary>
    public static Vector3 Rotate(Quaternion q, Vector3 v)
    {
        float x = q.X * 2f, y = q.Y * 2f, z = q.Z * 2f;
        float xx = q.X * x, yy = q.Y * y, zz = q.Z * z;
        float xy = q.X * y, xz = q.X * z, yz = q.Y * z;
        float wx = q.W * x, wy = q.W * y, wz = q.W * z;
        return new Vector3(
            (1f - (yy + zz)) * v.X + (xy - wz) * v.Y + (xz + wy) * v.Z,
            (xy + wz) * v.X + (1f - (xx + zz)) * v.Y + (yz - wx) * v.Z,
            (xz - wy) * v.X + (yz + wx) * v.Y + (1f - (xx + yy)) * v.Z);
    }

    /// <summary>The rotation's Euler angles in degrees, each brought near [0, 360).</summary>
    public static Vector3 EulerAngles(Quaternion q)
    {
        var degrees = Rotations.ToEulerDegrees(q);
        return new Vector3(Wrap(degrees.X), Wrap(degrees.Y), Wrap(degrees.Z));
    }

    /// <summary>The rotation of Euler angles in degrees.</summary>
    public static Quaternion FromEulerAngles(Vector3 degrees) => Rotations.FromEulerDegrees(degrees);

    /// <summary>A new value is (0, 0, 0, 0).</summary>
    public static void Create(VM.Frame frm, ref Val res, IType type)
    {
        res.SetObj(null, type);
    }

    public static void Get_eulerAngles(VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => VEXIL_Vector3.Encode(res, EulerAngles(Decode(v)));

    /// <summary>Turns the angles into a rotation and encodes it back into the receiver's own cell.</summary>
    public static void Set_eulerAngles(VM.Frame frm, ref Val ctx, Val v, FieldSymbol fld) => Encode(ctx, FromEulerAngles(VEXIL_Vector3.Decode(v)));

    private static float Wrap(float degrees)
    {
        if (degrees < -0.005729578f)
        {
            return degrees + 360f;
        }

        return degrees > 359.99426f ? degrees - 360f : degrees;
    }

    /// <summary><c>Add</c> (<c>v</c>: Quaternion) → Quaternion, and the operator <c>+</c>: the rotation product, not a sum.</summary>
    [ScriptFunction("Add", "Quaternion")]
    public static partial class Method_Add
    {
        public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, Product(args.self, args.v));

        public struct Args
        {
            [ScriptArg("Quaternion", Receiver = true)]
            public Quaternion self;
            [ScriptArg("Quaternion")]
            public Quaternion v;
        }
    }

    /// <summary><c>Mult</c> (<c>v</c>: Vector3) → Vector3, and the operator <c>*</c>: the vector turned by the rotation.</summary>
    [ScriptFunction("Mult", "Vector3")]
    public static partial class Method_Mult
    {
        public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, Rotate(args.self, args.v));

        public struct Args
        {
            [ScriptArg("Quaternion", Receiver = true)]
            public Quaternion self;
            [ScriptArg("Vector3")]
            public Vector3 v;
        }
    }
}

/// <summary><c>Color</c> values: r, g, b and a in the four number slots, stored from 32-bit floats and never clamped.</summary>
public static partial class VEXIL_Color
{
    private const float EqualsEpsilon = 9.9999994e-11f;

    public static void Encode(Val v, EngineColor value)
    {
        v.type = VEXIL_Types.Type_Color;
        v._num = value.R;
        v._num2 = value.G;
        v._num3 = value.B;
        v._num4 = value.A;
    }

    public static EngineColor Decode(Val v) => new((float)v._num, (float)v._num2, (float)v._num3, (float)v._num4);

    /// <summary>Whether the squared distance over the four channels is below 1e-5 squared.</summary>
    public static bool AreEqual(EngineColor a, EngineColor b)
    {
        float r = a.R - b.R, g = a.G - b.G, bl = a.B - b.B, al = a.A - b.A;
        return r * r + g * g + bl * bl + al * al < EqualsEpsilon;
    }

    /// <summary>A new value is (0, 0, 0, 0).</summary>
    public static void Create(VM.Frame frm, ref Val res, IType type)
    {
        res.SetObj(null, type);
    }

    /// <summary><c>Equals</c> (<c>v</c>: Color) → bool, and the operator <c>==</c>.</summary>
    [ScriptFunction("Equals", ScriptTypes.Bool)]
    public static partial class Method_Equals
    {
        public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, AreEqual(args.self, args.v));

        public struct Args
        {
            [ScriptArg("Color", Receiver = true)]
            public EngineColor self;
            [ScriptArg("Color")]
            public EngineColor v;
        }
    }

    /// <summary><c>Add</c> (<c>v</c>: Color) → Color, and the operator <c>+</c>.</summary>
    [ScriptFunction("Add", "Color")]
    public static partial class Method_Add
    {
        public static void Exec(VM.Frame frm, Args args) =>
            ReturnValue(frm, new EngineColor(args.self.R + args.v.R, args.self.G + args.v.G, args.self.B + args.v.B, args.self.A + args.v.A));

        public struct Args
        {
            [ScriptArg("Color", Receiver = true)]
            public EngineColor self;
            [ScriptArg("Color")]
            public EngineColor v;
        }
    }

    /// <summary><c>Sub</c> (<c>v</c>: Color) → Color, and the operator <c>-</c>.</summary>
    [ScriptFunction("Sub", "Color")]
    public static partial class Method_Sub
    {
        public static void Exec(VM.Frame frm, Args args) =>
            ReturnValue(frm, new EngineColor(args.self.R - args.v.R, args.self.G - args.v.G, args.self.B - args.v.B, args.self.A - args.v.A));

        public struct Args
        {
            [ScriptArg("Color", Receiver = true)]
            public EngineColor self;
            [ScriptArg("Color")]
            public EngineColor v;
        }
    }
}

/// <summary>
/// <c>Transform</c> values: the cell holds the engine transform itself. The members forward to the transform:
/// world <c>position</c> and <c>rotation</c>, parent-space <c>localPosition</c> and <c>localScale</c>.
/// </summary>
public static class VEXIL_Transform
{
    /// <summary>The transform a cell holds: null passes, any other object fails the cast.</summary>
    public static Transform? Decode(Val v) => (Transform?)v._obj;

    /// <summary>Scripts may not make transforms.</summary>
    public static void Create(VM.Frame frm, ref Val res, IType type) => throw new InvalidOperationException("Not allowed");

    public static void Get_position(VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => VEXIL_Vector3.Encode(res, Of(v).WorldPosition);

    public static void Set_position(VM.Frame frm, ref Val ctx, Val v, FieldSymbol fld) => Of(ctx).WorldPosition = VEXIL_Vector3.Decode(v);

    public static void Get_localPosition(VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => VEXIL_Vector3.Encode(res, Of(v).LocalPosition);

    public static void Set_localPosition(VM.Frame frm, ref Val ctx, Val v, FieldSymbol fld) => Of(ctx).LocalPosition = VEXIL_Vector3.Decode(v);

    public static void Get_rotation(VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => VEXIL_Quaternion.Encode(res, Of(v).WorldRotation);

    public static void Set_rotation(VM.Frame frm, ref Val ctx, Val v, FieldSymbol fld) => Of(ctx).WorldRotation = VEXIL_Quaternion.Decode(v);

    public static void Get_forward(VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => VEXIL_Vector3.Encode(res, Of(v).Forward);

    public static void Get_right(VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => VEXIL_Vector3.Encode(res, Of(v).Right);

    public static void Get_up(VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => VEXIL_Vector3.Encode(res, Of(v).Up);

    /// <summary>Turns the transform so that its up axis points along the vector.</summary>
    public static void Set_up(VM.Frame frm, ref Val ctx, Val v, FieldSymbol fld) => Of(ctx).Up = VEXIL_Vector3.Decode(v);

    public static void Get_name(VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => res.SetStr(Of(v).Name);

    public static void Get_localScale(VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => VEXIL_Vector3.Encode(res, Of(v).LocalScale);

    public static void Set_localScale(VM.Frame frm, ref Val ctx, Val v, FieldSymbol fld) => Of(ctx).LocalScale = VEXIL_Vector3.Decode(v);

    private static Transform Of(Val v) => Decode(v) ?? throw new NullReferenceException("No Transform");
}

/// <summary><c>Rigidbody</c> values: the cell holds the engine's rigid body itself; the members forward to it.</summary>
public static class VEXIL_Rigidbody
{
    /// <summary>The rigid body a cell holds: null passes, any other object fails the cast.</summary>
    public static PhysicsBody? Decode(Val v) => (PhysicsBody?)v._obj;

    /// <summary>Scripts may not make rigid bodies.</summary>
    public static void Create(VM.Frame frm, ref Val res, IType type) => throw new InvalidOperationException("Not allowed");

    public static void Get_position(VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => VEXIL_Vector3.Encode(res, Of(v).Position);

    public static void Set_position(VM.Frame frm, ref Val ctx, Val v, FieldSymbol fld) => Of(ctx).Position = VEXIL_Vector3.Decode(v);

    public static void Get_velocity(VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => VEXIL_Vector3.Encode(res, Of(v).Velocity);

    public static void Set_velocity(VM.Frame frm, ref Val ctx, Val v, FieldSymbol fld) => Of(ctx).Velocity = VEXIL_Vector3.Decode(v);

    public static void Get_rotation(VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => VEXIL_Quaternion.Encode(res, Of(v).Rotation);

    public static void Set_rotation(VM.Frame frm, ref Val ctx, Val v, FieldSymbol fld) => Of(ctx).Rotation = VEXIL_Quaternion.Decode(v);

    public static void Get_name(VM.Frame frm, Val v, ref Val res, FieldSymbol fld) => res.SetStr(Of(v).Name);

    private static PhysicsBody Of(Val v) => Decode(v) ?? throw new NullReferenceException("No Rigidbody");
}
