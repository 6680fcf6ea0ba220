using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Physics;
using Talvern;

namespace ecs;

/// <summary>
/// Intersection tests on plain values: 3D points, ground points (the (x, z) of a world point, written (x, y) in the
/// 2D tests), planes and axis-aligned boxes. Inclusive comparisons count touching shapes; any comparison with NaN
/// fails. Angles are unsigned degrees between two vectors, 0 when either is too short to have a direction.
/// </summary>
public static class Collision
{
    /// <summary>Degrees per radian, as the tests convert.</summary>
    public const float RadToDeg = 57.29578f;

    /// <summary>How many colliders <see cref="OverlapSphereAll"/> reports at most.</summary>
    public const int ColliderBufferSize = 256;

    private static readonly Color OutlineColor = new(1f, 0f, 0f, 1f);

    /// <summary>The one buffer every <see cref="OverlapSphereAll"/> fills, so a query allocates nothing for it.</summary>
    public static Collider[] ColliderBuffer { get; } = new Collider[ColliderBufferSize];

    /// <summary>
    /// Whether <see cref="SimpleOBBvsCircle"/> draws its box and the tested point as debug lines (5 seconds each). Off
    /// by default: a rect area is tested every frame, and its outline is for looking into a fault, not for play.
    /// </summary>
    public static bool DrawRectOutlines { get; set; }

    public static bool TestSpheres(Vector3 c1, float r1, Vector3 c2, float r2) =>
        Vector3.DistanceSquared(c1, c2) <= (r1 + r2) * (r1 + r2);

    public static bool TestCircles(Vector2 c1, float r1, Vector2 c2, float r2) =>
        Vector2.DistanceSquared(c1, c2) <= (r1 + r2) * (r1 + r2);

    /// <summary>
    /// The spheres meet and the second centre lies within half of <paramref name="maxAngle"/> of
    /// <paramref name="forward"/>, seen from the first: only the direction of the second centre counts.
    /// </summary>
    public static bool TestSector(Vector3 c1, float r1, Vector3 c2, float r2, Vector3 forward, float maxAngle) =>
        TestSpheres(c1, r1, c2, r2) && Angle(c2 - c1, forward) <= maxAngle * 0.5f;

    /// <summary>The circles meet and the circle's centre lies within half of <paramref name="angle"/> of the heading.</summary>
    public static bool TestSectorVsCircle(Vector2 sectorOrigin, float sectorRadius, Vector2 heading, float angle, Vector2 circleOrigin, float circleRadius) =>
        TestCircles(sectorOrigin, sectorRadius, circleOrigin, circleRadius) && Angle(heading, circleOrigin - sectorOrigin) <= angle * 0.5f;

    /// <summary>Whether the sphere touches the plane (its centre is no farther from it than its radius).</summary>
    public static bool TestSphereIntersectsPlane(Vector3 c, float r, Plane plane) => MathF.Abs(plane.SignedDistance(c)) <= r;

    /// <summary>Whether the whole sphere lies behind the plane (touching it doesn't count).</summary>
    public static bool TestSphereBehindPlane(Vector3 c, float r, Plane plane) => plane.SignedDistance(c) < -r;

    /// <summary>Whether some of the sphere lies behind the plane or on it.</summary>
    public static bool TestSphereIntersectsHalfspace(Vector3 c, float r, Plane plane) => plane.SignedDistance(c) <= r;

    /// <summary>The rect as <see cref="SimpleOBBvsCircle"/> places it, pivot on the ground.</summary>
    public static bool TestRectVsCircle(Vector2 rectOrigin, float width, float length, float angle, Vector2 circleOrigin, float radius) =>
        SimpleOBBvsCircle(new Vector3(rectOrigin.X, 0f, rectOrigin.Y), width, length, angle, circleOrigin, radius);

    /// <summary>
    /// Whether the circle at <paramref name="target"/> (a ground point) meets the box that starts at
    /// <paramref name="pivot"/>, <paramref name="width"/> across and <paramref name="length"/> long along the ground
    /// direction (sin a, cos a) of the angle a in degrees: 0 runs along +z, 90 along +x, -90 along -x.
    /// </summary>
    public static bool SimpleOBBvsCircle(Vector3 pivot, float width, float length, float angle, Vector2 target, float radius)
    {
        var min = new Vector3(pivot.X - width / 2f, pivot.Y, pivot.Z);
        var max = new Vector3(pivot.X + width / 2f, pivot.Y, pivot.Z + length);
        var t = angle * 3.1415927f / 180f;
        var (sin, cos) = MathF.SinCos(t);
        var dx = target.X - pivot.X;
        var dz = target.Y - pivot.Z;
        var local = new Vector3(pivot.X + cos * dx - sin * dz, 0f, pivot.Z + sin * dx + cos * dz);
        if (DrawRectOutlines)
        {
            DrawOutline(min, max, local, radius);
        }

        return DistanceSquared(min, max, local) <= radius * radius;
    }

    /// <summary>Whether the circle of radius <paramref name="r"/> around <paramref name="p"/> meets the box.</summary>
    public static bool AABBIntersectCircle(Vector3 min, Vector3 max, Vector3 p, float r) => DistanceSquared(min, max, p) <= r * r;

    /// <summary>Whether the point lies in the box, faces included.</summary>
    public static bool AABBContainsPoint(Vector3 min, Vector3 max, Vector3 p) =>
        min.X <= p.X && p.X <= max.X && min.Y <= p.Y && p.Y <= max.Y && min.Z <= p.Z && p.Z <= max.Z;

    /// <summary>Whether the second box lies strictly inside the first (a shared face is not inside).</summary>
    public static bool AABBContainsAABB(Vector3 min1, Vector3 max1, Vector3 min2, Vector3 max2) =>
        min1.X < min2.X && max1.X > max2.X && min1.Y < min2.Y && max1.Y > max2.Y && min1.Z < min2.Z && max1.Z > max2.Z;

    /// <inheritdoc cref="AABBContainsAABB(Vector3, Vector3, Vector3, Vector3)"/>
    public static bool AABBContainsAABB(Vector2 min1, Vector2 max1, Vector2 min2, Vector2 max2) =>
        min1.X < min2.X && max1.X > max2.X && min1.Y < min2.Y && max1.Y > max2.Y;

    /// <summary>Each coordinate of <paramref name="p"/> raised to at least the minimum, then lowered to at most the maximum.</summary>
    public static Vector3 AABBClosestPoint(Vector3 min, Vector3 max, Vector3 p) =>
        new(MathF.Min(MathF.Max(p.X, min.X), max.X), MathF.Min(MathF.Max(p.Y, min.Y), max.Y), MathF.Min(MathF.Max(p.Z, min.Z), max.Z));

    public static void Swap(ref float a, ref float b) => (a, b) = (b, a);

    /// <summary>The point turned counter-clockwise by the angle about the pivot, as (x', y', 0).</summary>
    public static Vector3 Rotate2DPoint(Vector2 point, Vector2 pivot, float angleDegree)
    {
        var t = angleDegree * 3.1415927f / 180f;
        var (sin, cos) = MathF.SinCos(t);
        var dx = point.X - pivot.X;
        var dy = point.Y - pivot.Y;
        return new Vector3(dx * cos - dy * sin + pivot.X, dy * cos + dx * sin + pivot.Y, 0f);
    }

    /// <summary>
    /// Where a ray from <paramref name="origin"/> along the unit <paramref name="heading"/> first meets the circle: its
    /// origin when it starts inside. False (point zero) when it misses or heads away from a circle it starts outside.
    /// </summary>
    public static bool RaycastCircle(Vector2 origin, Vector2 heading, Vector2 circleOrigin, float radius, out Vector2 point)
    {
        point = Vector2.Zero;
        var m = origin - circleOrigin;
        var b = Vector2.Dot(m, heading);
        var c = Vector2.Dot(m, m) - radius * radius;
        if (c > 0f && b > 0f)
        {
            return false;
        }

        var disc = b * b - c;
        if (disc < 0f)
        {
            return false;
        }

        var t = MathF.Max(-b - MathF.Sqrt(disc), 0f);
        point = origin + t * heading;
        return true;
    }

    /// <summary>Where the segment [a, b] crosses the plane, as the share <paramref name="t"/> along it (always written) and the point.</summary>
    public static bool IntersectSegmentPlane(Vector3 a, Vector3 b, Plane plane, out float t, out Vector3 q)
    {
        q = Vector3.Zero;
        var ab = b - a;
        t = -plane.SignedDistance(a) / Vector3.Dot(plane.Normal, ab);
        if (t >= 0f && t <= 1f)
        {
            q = a + t * ab;
            return true;
        }

        return false;
    }

    /// <summary>
    /// Where the line through <paramref name="p"/> along <paramref name="d"/> first enters the box, over its first
    /// <paramref name="dims"/> axes (x, y, z): the entry may lie behind <paramref name="p"/>.
    /// </summary>
    public static bool IntersectRayAABB(Vector3 p, Vector3 d, Vector3 min, Vector3 max, out float tmin, out Vector3 q, int dims)
    {
        q = Vector3.Zero;
        tmin = float.NegativeInfinity;
        var tmax = float.PositiveInfinity;
        for (var i = 0; i < dims; i++)
        {
            var di = d[i];
            var pi = p[i];
            if (MathF.Abs(di) < float.Epsilon)
            {
                if (pi < min[i] || pi > max[i])
                {
                    return false;
                }

                continue;
            }

            var ood = 1f / di;
            var t1 = (min[i] - pi) * ood;
            var t2 = (max[i] - pi) * ood;
            if (t1 > t2)
            {
                Swap(ref t1, ref t2);
            }

            if (t1 > tmin)
            {
                tmin = t1;
            }

            if (t2 < tmax)
            {
                tmax = t2;
            }

            if (tmin > tmax)
            {
                return false;
            }
        }

        q = p + d * tmin;
        return true;
    }

    /// <summary><see cref="IntersectRayAABB"/> along the direction from <paramref name="pt0"/> to <paramref name="pt1"/>.</summary>
    public static bool IntersectLineAABB(Vector3 pt0, Vector3 pt1, Vector3 lb, Vector3 rt, out Vector3 res, int dims) =>
        IntersectRayAABB(pt0, Normalized(pt1 - pt0), lb, rt, out _, out res, dims);

    /// <summary>
    /// The active colliders on <paramref name="layerMask"/> that meet the sphere, in the physics world's order, at
    /// most <see cref="ColliderBufferSize"/> of them.
    /// </summary>
    public static HList<Collider> OverlapSphereAll(Vector3 position, float radius, LayerSet layerMask, TriggerQuery queryTriggerInteraction)
    {
        var buffer = ColliderBuffer;
        var n = EngineRuntime.Current.Physics.CollectInSphere(position, radius, buffer, layerMask, queryTriggerInteraction);
        var found = default(HList<Collider>);
        for (var i = 0; i < n; i++)
        {
            found.Add(buffer[i]);
            buffer[i] = null!;
        }

        return found;
    }

    /// <summary>The unsigned angle in degrees between two vectors; 0 when either has no length to speak of.</summary>
    public static float Angle(Vector3 u, Vector3 v)
    {
        var s = MathF.Sqrt(u.LengthSquared() * v.LengthSquared());
        return s < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(u, v) / s, -1f, 1f)) * RadToDeg;
    }

    /// <inheritdoc cref="Angle(Vector3, Vector3)"/>
    public static float Angle(Vector2 u, Vector2 v)
    {
        var s = MathF.Sqrt(u.LengthSquared() * v.LengthSquared());
        return s < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(u, v) / s, -1f, 1f)) * RadToDeg;
    }

    /// <summary>The vector made unit length, or zero when it is no longer than 0.00001.</summary>
    public static Vector3 Normalized(Vector3 v)
    {
        var length = v.Length();
        return length > 0.00001f ? v / length : Vector3.Zero;
    }

    /// <inheritdoc cref="Normalized(Vector3)"/>
    public static Vector2 Normalized(Vector2 v)
    {
        var length = v.Length();
        return length > 0.00001f ? v / length : Vector2.Zero;
    }

    /// <summary>The squared distance from the point to the box, 0 inside.</summary>
    public static float DistanceSquared(Vector3 min, Vector3 max, Vector3 p) =>
        Outside(min.X, max.X, p.X) + Outside(min.Y, max.Y, p.Y) + Outside(min.Z, max.Z, p.Z);

    private static float Outside(float min, float max, float p)
    {
        if (p < min)
        {
            return (min - p) * (min - p);
        }

        return p > max ? (p - max) * (p - max) : 0f;
    }

    private static void DrawOutline(Vector3 min, Vector3 max, Vector3 local, float radius)
    {
        var lines = EngineRuntime.Current.DebugLines;
        var c0 = min;
        var c1 = new Vector3(min.X, min.Y, max.Z);
        var c2 = max;
        var c3 = new Vector3(max.X, min.Y, min.Z);
        lines.Add(c0, c1, OutlineColor, 5f, depthTest: false);
        lines.Add(c1, c2, OutlineColor, 5f, depthTest: false);
        lines.Add(c2, c3, OutlineColor, 5f, depthTest: false);
        lines.Add(c3, c0, OutlineColor, 5f, depthTest: false);
        lines.Add(local - new Vector3(radius, 0f, 0f), local + new Vector3(radius, 0f, 0f), OutlineColor, 5f, depthTest: false);
        lines.Add(local - new Vector3(0f, 0f, radius), local + new Vector3(0f, 0f, radius), OutlineColor, 5f, depthTest: false);
    }
}
