using System.Numerics;

namespace Glyphward.Platform.Engine.Geometry;

/// <summary>
/// Rotations in the platform's coordinates: y up, +z forward, +x right (left-handed), angles in degrees. A positive
/// turn about an axis is clockwise seen from the axis's positive end: +90 about y takes forward to right, +90
/// about x takes forward to down.
/// </summary>
/// <remarks>
/// The one Euler order: a rotation of (x, y, z) degrees turns about z first, then about x, then about y, all about
/// the fixed world axes (roll, then pitch, then yaw).
/// </remarks>
public static class Rotations
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    /// <summary>The rotation of Euler angles in degrees, in the platform's one order (z, then x, then y).</summary>
    public static Quaternion FromEulerDegrees(Vector3 degrees) => FromEulerDegrees(degrees.X, degrees.Y, degrees.Z);

    /// <inheritdoc cref="FromEulerDegrees(Vector3)"/>
    public static Quaternion FromEulerDegrees(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * DegToRad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * DegToRad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * DegToRad);
        // q1 * q2 applies q2 first.
        return Quaternion.Normalize(qy * qx * qz);
    }

    /// <summary>
    /// The Euler angles of a rotation in the platform's order, each in [0, 360). Where pitch is ±90 the roll is
    /// folded into the yaw and reads 0.
    /// </summary>
    public static Vector3 ToEulerDegrees(Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        var (x, y, z, w) = (q.X, q.Y, q.Z, q.W);
        // Entries of the rotation matrix for column vectors, R = Ry * Rx * Rz.
        var r12 = 2f * (y * z - x * w);
        var sinPitch = Math.Clamp(-r12, -1f, 1f);
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) > 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            var r00 = 1f - 2f * (y * y + z * z);
            var r20 = 2f * (x * z - y * w);
            yaw = MathF.Atan2(-r20, r00);
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            var r02 = 2f * (x * z + y * w);
            var r22 = 1f - 2f * (x * x + y * y);
            var r10 = 2f * (x * y + z * w);
            var r11 = 1f - 2f * (x * x + z * z);
            yaw = MathF.Atan2(r02, r22);
            roll = MathF.Atan2(r10, r11);
        }

        return new Vector3(Wrap(pitch * RadToDeg), Wrap(yaw * RadToDeg), Wrap(roll * RadToDeg));
    }

    /// <summary>
    /// The rotation whose forward axis points along <paramref name="forward"/> and whose up axis leans towards
    /// <paramref name="up"/>. A zero forward gives the identity; a forward along up picks another up.
    /// </summary>
    public static Quaternion Look(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-12f)
        {
            // Looking straight along up: any right axis across the view will do, take the one nearest world x.
            x = Vector3.Cross(MathF.Abs(z.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, z);
            x = Vector3.Cross(z, x);
        }

        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        // Rows are where the local axes land, as System.Numerics applies matrices to row vectors.
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary><see cref="Look(Vector3, Vector3)"/> with world up.</summary>
    public static Quaternion Look(Vector3 forward) => Look(forward, Vector3.UnitY);

    /// <summary>The shortest turn that takes the direction <paramref name="from"/> to the direction <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        var dot = Vector3.Dot(a, b);
        if (dot > 0.999999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.999999f)
        {
            // Opposite directions: half a turn about any axis across them.
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Vector3.UnitY, a);
            }

            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        var cross = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    /// <summary>The turn of <paramref name="degrees"/> about <paramref name="axis"/>; the identity for a zero axis.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        axis.LengthSquared() < 1e-12f
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * DegToRad);

    /// <summary>The unsigned angle between two rotations, in degrees.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        // From the turn between them; atan2 keeps small angles exact where acos of a dot product near 1 doesn't.
        var d = Quaternion.Inverse(Quaternion.Normalize(a)) * Quaternion.Normalize(b);
        var vector = MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z);
        return 2f * MathF.Atan2(vector, MathF.Abs(d.W)) * RadToDeg;
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0f)
        {
            d += 360f;
        }

        // -0.00001 % 360 + 360 rounds to 360 in float.
        return d >= 360f ? 0f : d;
    }
}
