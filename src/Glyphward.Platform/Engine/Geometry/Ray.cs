using System.Numerics;

namespace Glyphward.Platform.Engine.Geometry;

/// <summary>A half-line from <see cref="Origin"/> along the unit vector <see cref="Direction"/>.</summary>
public readonly record struct Ray
{
    /// <summary>A ray from <paramref name="origin"/> along <paramref name="direction"/> (made unit length).</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-20f)
        {
            throw new ArgumentException("A ray needs a direction that isn't zero.", nameof(direction));
        }

        Origin = origin;
        Direction = Vector3.Normalize(direction);
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public Vector3 PointAt(float distance) => Origin + Direction * distance;

    /// <summary>
    /// Where the ray meets <paramref name="plane"/>: true with the distance along the ray when it meets it ahead of
    /// its origin; false (distance 0) when it runs parallel to it or the plane lies behind the origin.
    /// </summary>
    public bool TryHit(Plane plane, out float distance)
    {
        var facing = Vector3.Dot(plane.Normal, Direction);
        if (MathF.Abs(facing) < 1e-8f)
        {
            distance = 0f;
            return false;
        }

        var t = -(Vector3.Dot(plane.Normal, Origin) + plane.D) / facing;
        if (t > 0f && float.IsFinite(t))
        {
            distance = t;
            return true;
        }

        distance = 0f;
        return false;
    }
}
