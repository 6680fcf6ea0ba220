using System.Numerics;

namespace Glyphward.Platform.Engine.Geometry;

/// <summary>An axis-aligned box in world space, given by its centre and its full size.</summary>
public readonly record struct AxisBox(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size * 0.5f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    /// <summary>The box spanning two corners.</summary>
    public static AxisBox FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>The box around a flat rectangle from <paramref name="min"/> to <paramref name="max"/> in the z = 0 plane, placed by <paramref name="matrix"/>.</summary>
    public static AxisBox AroundRect(Vector2 min, Vector2 max, Matrix4x4 matrix)
    {
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[min, new(max.X, min.Y), new(min.X, max.Y), max])
        {
            var p = Vector3.Transform(new Vector3(corner, 0f), matrix);
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }

        return FromMinMax(lo, hi);
    }

    /// <summary>The point of the box nearest to <paramref name="point"/>.</summary>
    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    public bool Contains(Vector3 point) => point == ClosestPoint(point);

    public bool Intersects(AxisBox other)
    {
        var (a, b) = (Min, Max);
        var (c, d) = (other.Min, other.Max);
        return a.X <= d.X && c.X <= b.X && a.Y <= d.Y && c.Y <= b.Y && a.Z <= d.Z && c.Z <= b.Z;
    }
}
