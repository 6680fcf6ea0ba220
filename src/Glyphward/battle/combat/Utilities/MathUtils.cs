using Glyphward.Platform.Engine.Geometry;

namespace Talvern;

/// <summary>Vector geometry, bone copying, curve points and clamping.</summary>
public static class MathUtils
{
    // The master bones' names while GetCompatibleBones runs; emptied before it returns.
    private static readonly List<string> mnames = [];

    /// <summary>
    /// The signed angle in degrees from <paramref name="dirA"/> to <paramref name="dirB"/> about
    /// <paramref name="axis"/>, both seen in the plane across the axis: negative when their turn points against it.
    /// </summary>
    public static float AngleAroundAxis(Vector3 dirA, Vector3 dirB, Vector3 axis)
    {
        var axisSquared = axis.LengthSquared();
        var a = axisSquared < float.Epsilon ? dirA : dirA - axis * (Vector3.Dot(dirA, axis) / axisSquared);
        var b = axisSquared < float.Epsilon ? dirB : dirB - axis * (Vector3.Dot(dirB, axis) / axisSquared);
        var s = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        var angle = s < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / s, -1f, 1f)) * 57.29578f;
        return Vector3.Dot(axis, Vector3.Cross(a, b)) < 0f ? -angle : angle;
    }

    /// <summary>The squared distance between the two points on the ground.</summary>
    public static float XZSqrMagnitude(Vector3 a, Vector3 b) => (b.X - a.X) * (b.X - a.X) + (b.Z - a.Z) * (b.Z - a.Z);

    /// <summary>The index of the nearest plane the ray hits ahead of its origin (the first of equals), or -1 with an infinite distance.</summary>
    public static int HitPlanes(IReadOnlyList<Plane> planes, Ray ray, out float ray_dist)
    {
        ArgumentNullException.ThrowIfNull(planes);
        ray_dist = float.PositiveInfinity;
        var result = -1;
        for (var i = 0; i < planes.Count; i++)
        {
            if (ray.TryHit(planes[i], out var e) && e < ray_dist)
            {
                result = i;
                ray_dist = e;
            }
        }

        return result;
    }

    /// <summary>Copies local positions and rotations down the hierarchy, matching children by name.</summary>
    public static void CopyBoneTransformsR(Transform src, Transform dst)
    {
        ArgumentNullException.ThrowIfNull(src);
        ArgumentNullException.ThrowIfNull(dst);
        dst.LocalPosition = src.LocalPosition;
        dst.LocalRotation = src.LocalRotation;
        for (var i = 0; i < src.ChildCount; i++)
        {
            var child = src.ChildAt(i);
            if (dst.FindByPath(child.Name) is { } match && match.Parent == dst)
            {
                CopyBoneTransformsR(child, match);
            }
        }
    }

    /// <summary>Copies local positions and rotations down the hierarchy, matching children by index.</summary>
    public static void CopyBoneTransformsByIndexR(Transform src, Transform dst)
    {
        ArgumentNullException.ThrowIfNull(src);
        ArgumentNullException.ThrowIfNull(dst);
        dst.LocalPosition = src.LocalPosition;
        dst.LocalRotation = src.LocalRotation;
        for (var i = 0; i < src.ChildCount && i < dst.ChildCount; i++)
        {
            CopyBoneTransformsByIndexR(src.ChildAt(i), dst.ChildAt(i));
        }
    }

    /// <summary>Copies the hierarchy by index, then puts the copy where the source stands in the world.</summary>
    public static void CopyBoneTransforms(Transform src, Transform dst)
    {
        CopyBoneTransformsByIndexR(src, dst);
        dst.WorldPosition = src.WorldPosition;
        dst.WorldRotation = src.WorldRotation;
    }

    /// <summary>Walks the pairs <see cref="CopyBoneTransformsR"/> would copy, changing nothing.</summary>
    public static void CheckBones(Transform src, Transform dst)
    {
        ArgumentNullException.ThrowIfNull(src);
        ArgumentNullException.ThrowIfNull(dst);
        for (var i = 0; i < src.ChildCount; i++)
        {
            var child = src.ChildAt(i);
            if (dst.FindByPath(child.Name) is { } match && match.Parent == dst)
            {
                CheckBones(child, match);
            }
        }
    }

    /// <summary>For each slave bone the first master bone of its name; a name no master bone has fails with "Bone 'name' is missing".</summary>
    public static Transform[] GetCompatibleBones(IReadOnlyList<Transform> master, IReadOnlyList<Transform> slave)
    {
        ArgumentNullException.ThrowIfNull(master);
        ArgumentNullException.ThrowIfNull(slave);
        try
        {
            foreach (var bone in master)
            {
                mnames.Add(bone.Name);
            }

            var result = new Transform[slave.Count];
            for (var i = 0; i < slave.Count; i++)
            {
                var name = slave[i].Name;
                var at = mnames.IndexOf(name);
                result[i] = at >= 0 ? master[at] : throw new InvalidOperationException("Bone '" + name + "' is missing");
            }

            return result;
        }
        finally
        {
            mnames.Clear();
        }
    }

    /// <summary>The axis-aligned box spanned by the two corners, whichever way round.</summary>
    public static AxisBox MakeBounds(Vector3 p1, Vector3 p2) => AxisBox.FromMinMax(Vector3.Min(p1, p2), Vector3.Max(p1, p2));

    /// <summary>The point at <paramref name="t"/> on the cubic curve from <paramref name="p0"/> to <paramref name="p3"/>.</summary>
    public static Vector3 CalculateBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>The value kept between the two bounds; when the bounds are the wrong way round and the value lies outside both, the maximum wins.</summary>
    public static T Clamp<T>(T value, T min, T max)
        where T : IComparable<T>
    {
        var belowMin = value.CompareTo(min) < 0;
        var aboveMax = value.CompareTo(max) > 0;
        return aboveMax ? max : belowMin ? min : value;
    }
}
