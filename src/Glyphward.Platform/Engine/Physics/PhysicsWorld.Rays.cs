/*
 * Finds the closest collider along a ray by testing the registered ones in turn. Raycast filters
 * by trigger setting and layer, then Intersect picks sphere or box maths by the collider's type
 * and returns a distance and a normal. Both kinds of maths answer an origin inside the shape with
 * distance 0 and a normal pointing back along the ray. The sphere maths holds only for a ray
 * direction of unit length.
 */
using System.Numerics;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Physics;

// Ray casts against the active colliders.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Casts <paramref name="ray"/> up to <paramref name="maxDistance"/> (infinity for no limit) against the active
    /// colliders on <paramref name="layers"/>; true with the nearest hit when it meets one. A ray that starts inside
    /// a shape hits it at once, at distance 0.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, LayerSet layers, out RayHit hit, TriggerQuery triggers = TriggerQuery.Default)
    {
        // NaN needs its own test because it compares false with everything: it would pass the sign
        // check and then reject every hit.
        if (float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "A cast's length must be a number of at least 0.");
        }

        var withTriggers = triggers == TriggerQuery.Include || (triggers == TriggerQuery.Default && QueriesHitTriggers);
        hit = default;
        var found = false;
        foreach (var c in _colliders.Items)
        {
            if ((c.IsTrigger && !withTriggers) || !layers.Contains(c.Owner.Layer))
            {
                continue;
            }

            // The strict comparison keeps the earlier collider when two are equally far; found is
            // needed because the default hit already has distance 0.
            if (Intersect(c, ray, out var distance, out var normal) && distance <= maxDistance && (!found || distance < hit.Distance))
            {
                hit = new RayHit(c, ray.PointAt(distance), normal, distance);
                found = true;
            }
        }

        return found;
    }

    /// <summary>
    /// Other shapes are tested by their world-aligned bounds, hence the identity rotation.
    /// </summary>
    private static bool Intersect(Collider c, Ray ray, out float distance, out Vector3 normal) => c switch
    {
        SphereCollider s => IntersectSphere(s.WorldCenter, s.WorldRadius, ray, out distance, out normal),
        BoxCollider b => IntersectBox(b.WorldCenter, b.WorldHalfSize, b.Transform.WorldRotation, ray, out distance, out normal),
        _ => IntersectBox(c.Bounds.Center, c.Bounds.Extents, Quaternion.Identity, ray, out distance, out normal),
    };

    private static bool IntersectSphere(Vector3 centre, float radius, Ray ray, out float distance, out Vector3 normal)
    {
        var toCentre = ray.Origin - centre;
        var b = Vector3.Dot(toCentre, ray.Direction);
        var c = toCentre.LengthSquared() - radius * radius;
        if (c <= 0f)
        {
            distance = 0f;
            normal = -ray.Direction;
            return true;
        }

        var discriminant = b * b - c;
        // From outside, a positive b means the ray points away from the centre, and a negative
        // discriminant means its line misses.
        if (b > 0f || discriminant < 0f)
        {
            (distance, normal) = (0f, Vector3.Zero);
            return false;
        }

        // The smaller root is the entry point. With the centre 5 ahead and radius 1, b is -5 and c
        // is 24, so the distance is 5 - 1 = 4.
        distance = -b - MathF.Sqrt(discriminant);
        normal = Vector3.Normalize(ray.PointAt(distance) - centre);
        return true;
    }

    // The slab test in the box's own space.
    private static bool IntersectBox(Vector3 centre, Vector3 half, Quaternion rotation, Ray ray, out float distance, out Vector3 normal)
    {
        // Moving and turning the ray keeps lengths, so distances found here also hold in world
        // space.
        var inverse = Quaternion.Inverse(rotation);
        var origin = Vector3.Transform(ray.Origin - centre, inverse);
        var direction = Vector3.Transform(ray.Direction, inverse);
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        var axis = -1;
        for (var i = 0; i < 3; i++)
        {
            var o = origin[i];
            var d = direction[i];
            // A ray parallel to this pair of faces never crosses them, and dividing by d could
            // give infinity or NaN; it misses unless it starts between them.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -half[i] || o > half[i])
                {
                    (distance, normal) = (0f, Vector3.Zero);
                    return false;
                }

                continue;
            }

            var t1 = (-half[i] - o) / d;
            var t2 = (half[i] - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            if (t1 > near)
            {
                near = t1;
                axis = i;
            }

            far = MathF.Min(far, t2);
            // The ray must be inside all slabs at once, so leaving one before entering another is
            // a miss, as is a box wholly behind the origin.
            if (near > far || far < 0f)
            {
                (distance, normal) = (0f, Vector3.Zero);
                return false;
            }
        }

        if (near <= 0f || axis < 0)
        {
            distance = 0f;
            normal = -ray.Direction;
            return true;
        }

        var local = Vector3.Zero;
        // The entered face looks against the ray: moving towards +X, it enters through the -X
        // face.
        local[axis] = direction[axis] > 0f ? -1f : 1f;
        distance = near;
        normal = Vector3.Transform(local, rotation);
        return true;
    }
}
