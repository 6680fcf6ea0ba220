using System.Numerics;

namespace Omrel.Core;

// The rotations the geometry helpers build: Euler angles applied about z, then x, then y; angle-axis; look
// rotations that turn +z onto a forward direction and +y towards an up direction. Angles are degrees.
internal static class Rotations
{
    public const float Deg2Rad = 0.017453292f;

    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    /// <summary>The rotation by <paramref name="angle"/> about <paramref name="axis"/>; none for a zero axis.</summary>
    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        var length = axis.Length();
        if (length < 1e-6f)
        {
            return Quaternion.Identity;
        }

        return Quaternion.CreateFromAxisAngle(axis / length, angle * Deg2Rad);
    }

    /// <summary>
    /// The rotation whose forward axis (+z) points along <paramref name="forward"/> and whose up axis leans
    /// towards <paramref name="up"/>. A zero forward gives no rotation; a forward along up turns +z onto it
    /// by the shortest arc.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var forwardLength = forward.Length();
        if (forwardLength < 1e-6f)
        {
            return Quaternion.Identity;
        }

        var f = forward / forwardLength;
        var right = Vector3.Cross(up, f);
        var rightLength = right.Length();
        if (rightLength < 1e-6f)
        {
            return FromTo(Vector3.UnitZ, f);
        }

        right /= rightLength;
        var newUp = Vector3.Cross(f, right);

        // Rows are where the basis vectors go, as Vector3.Transform reads a matrix.
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            newUp.X, newUp.Y, newUp.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        if (dot < -0.999999f)
        {
            // Opposite: half a turn about any axis square to from.
            return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }

        var axis = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }
}
