using Glyphward.Platform.Engine.Geometry;

namespace Omrel.Core;

/// <summary>
/// Magnitudes, comparisons and normalisation in one coordinate plane, and rotations by Euler angles (degrees,
/// applied about z, then x, then y) or about an axis.
/// </summary>
public static class VectorExtensions
{
    private const float NormalizeEpsilon = 1e-5f;

    public static float SqrMagnitudeXY(this Vector3 vector) => vector.X * vector.X + vector.Y * vector.Y;

    public static float SqrMagnitudeXZ(this Vector3 vector) => vector.X * vector.X + vector.Z * vector.Z;

    public static float SqrMagnitudeYZ(this Vector3 vector) => vector.Y * vector.Y + vector.Z * vector.Z;

    public static float MagnitudeXY(this Vector3 vector) => MathF.Sqrt(vector.SqrMagnitudeXY());

    public static float MagnitudeXZ(this Vector3 vector) => MathF.Sqrt(vector.SqrMagnitudeXZ());

    public static float MagnitudeYZ(this Vector3 vector) => MathF.Sqrt(vector.SqrMagnitudeYZ());

    /// <summary>-1, 0 or 1 as <paramref name="vector"/> is shorter than, as long as or longer than <paramref name="other"/>.</summary>
    public static int CompareMagnitude(this Vector3 vector, Vector3 other) => Compare(vector.Length(), other.Length());

    public static int CompareMagnitudeXY(this Vector3 vector, Vector3 other) => Compare(vector.MagnitudeXY(), other.MagnitudeXY());

    public static int CompareMagnitudeXZ(this Vector3 vector, Vector3 other) => Compare(vector.MagnitudeXZ(), other.MagnitudeXZ());

    public static int CompareMagnitudeYZ(this Vector3 vector, Vector3 other) => Compare(vector.MagnitudeYZ(), other.MagnitudeYZ());

    /// <summary>(x, y) normalised, as (x', y', 0); zero when (x, y) is shorter than 1e-5.</summary>
    public static Vector3 NormalizeXY(this Vector3 vector) => Normalize(vector.X, vector.Y);

    /// <summary>(x, z) normalised, returned as (x', z', 0): the z lands in the second component.</summary>
    public static Vector3 NormalizeXZ(this Vector3 vector) => Normalize(vector.X, vector.Z);

    /// <summary>(y, z) normalised, returned as (y', z', 0).</summary>
    public static Vector3 NormalizeYZ(this Vector3 vector) => Normalize(vector.Y, vector.Z);

    public static Vector3 RotateXYZ(this Vector3 vector, float eulerX, float eulerY, float eulerZ) =>
        Vector3.Transform(vector, Rotations.FromEulerDegrees(eulerX, eulerY, eulerZ));

    public static Vector3 RotateXY(this Vector3 vector, float eulerX, float eulerY) => vector.RotateXYZ(eulerX, eulerY, 0f);

    public static Vector3 RotateXZ(this Vector3 vector, float eulerX, float eulerZ) => vector.RotateXYZ(eulerX, 0f, eulerZ);

    public static Vector3 RotateYZ(this Vector3 vector, float eulerY, float eulerZ) => vector.RotateXYZ(0f, eulerY, eulerZ);

    public static Vector3 RotateX(this Vector3 vector, float eulerX) => vector.RotateXYZ(eulerX, 0f, 0f);

    public static Vector3 RotateY(this Vector3 vector, float eulerY) => vector.RotateXYZ(0f, eulerY, 0f);

    public static Vector3 RotateZ(this Vector3 vector, float eulerZ) => vector.RotateXYZ(0f, 0f, eulerZ);

    /// <summary><see cref="RotateXYZ"/>, also written back into <paramref name="vector"/>.</summary>
    public static Vector3 ApplyRotateXYZ(this ref Vector3 vector, float eulerX, float eulerY, float eulerZ) =>
        vector = vector.RotateXYZ(eulerX, eulerY, eulerZ);

    public static Vector3 ApplyRotateXY(this ref Vector3 vector, float eulerX, float eulerY) => vector = vector.RotateXY(eulerX, eulerY);

    public static Vector3 ApplyRotateXZ(this ref Vector3 vector, float eulerX, float eulerZ) => vector = vector.RotateXZ(eulerX, eulerZ);

    public static Vector3 ApplyRotateYZ(this ref Vector3 vector, float eulerY, float eulerZ) => vector = vector.RotateYZ(eulerY, eulerZ);

    public static Vector3 ApplyRotateX(this ref Vector3 vector, float eulerX) => vector = vector.RotateX(eulerX);

    public static Vector3 ApplyRotateY(this ref Vector3 vector, float eulerY) => vector = vector.RotateY(eulerY);

    public static Vector3 ApplyRotateZ(this ref Vector3 vector, float eulerZ) => vector = vector.RotateZ(eulerZ);

    /// <summary><paramref name="vector"/> rotated by <paramref name="angle"/> degrees about <paramref name="axis"/> through the origin.</summary>
    public static Vector3 RotateAround(this Vector3 vector, float angle, Vector3 axis) =>
        Vector3.Transform(vector, Rotations.AngleAxis(angle, axis));

    // Float ordering: not-a-number sorts lowest and equals itself.
    private static int Compare(float a, float b) => Math.Sign(a.CompareTo(b));

    private static Vector3 Normalize(float a, float b)
    {
        var length = MathF.Sqrt(a * a + b * b);
        return length > NormalizeEpsilon ? new Vector3(a / length, b / length, 0f) : Vector3.Zero;
    }
}
