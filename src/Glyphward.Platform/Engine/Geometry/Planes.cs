using System.Numerics;

namespace Glyphward.Platform.Engine.Geometry;

/// <summary>Making planes the way the game describes them.</summary>
public static class Planes
{
    /// <summary>The plane through <paramref name="point"/> facing <paramref name="normal"/> (made unit length).</summary>
    public static Plane Through(Vector3 normal, Vector3 point)
    {
        if (normal.LengthSquared() < 1e-20f)
        {
            throw new ArgumentException("A plane needs a normal that isn't zero.", nameof(normal));
        }

        var n = Vector3.Normalize(normal);
        return new Plane(n, -Vector3.Dot(n, point));
    }

    /// <summary>The signed distance from the plane to <paramref name="point"/>, positive on the normal's side.</summary>
    public static float SignedDistance(this Plane plane, Vector3 point) => Vector3.Dot(plane.Normal, point) + plane.D;
}
