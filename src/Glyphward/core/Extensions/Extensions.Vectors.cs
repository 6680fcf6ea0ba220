using Glyphward.Platform.Engine.Geometry;

namespace Omrel.Core;

public static partial class Extensions
{
    /// <summary>True when all three components are minus infinity, the marker of a missing vector.</summary>
    public static bool IsEmpty(this Vector3 self) =>
        self.X == float.NegativeInfinity && self.Y == float.NegativeInfinity && self.Z == float.NegativeInfinity;

    /// <summary>True when all four components are minus infinity, the marker of a missing rotation.</summary>
    public static bool IsEmpty(this Quaternion self) =>
        self.X == float.NegativeInfinity && self.Y == float.NegativeInfinity && self.Z == float.NegativeInfinity && self.W == float.NegativeInfinity;

    /// <summary>False when a component is not a number; infinities are valid.</summary>
    public static bool IsValid(this Vector3 v) => !float.IsNaN(v.X) && !float.IsNaN(v.Y) && !float.IsNaN(v.Z);

    /// <summary>(x, z).</summary>
    public static Vector2 FromXZ(this Vector3 self) => new(self.X, self.Z);

    /// <summary>(x, 0, y): the 2D y becomes z.</summary>
    public static Vector3 FromXY(this Vector2 self) => new(self.X, 0f, self.Y);

    /// <summary>(x, 0, z).</summary>
    public static Vector3 ToXZ(this Vector3 self) => new(self.X, 0f, self.Z);

    /// <summary>The rotation whose forward axis points along <paramref name="self"/>, with world up.</summary>
    public static Quaternion ToLook(this Vector3 self) => Rotations.Look(self);

    /// <summary>The rotation whose forward axis points along <paramref name="self"/>, with the given up.</summary>
    public static Quaternion ToLook(this Vector3 self, Vector3 up) => Rotations.Look(self, up);

    public static void InvertVectors(ref Vector3 vector_a, ref Vector3 vector_b) => (vector_a, vector_b) = (vector_b, vector_a);

    /// <summary>The largest x; the lowest finite float for an empty list.</summary>
    public static float GetMaxX(this IList<Vector3> vectors_list)
    {
        var max = float.MinValue;
        for (var i = 0; i < vectors_list.Count; i++)
        {
            max = MathF.Max(max, vectors_list[i].X);
        }

        return max;
    }

    /// <summary>The largest y; the lowest finite float for an empty list.</summary>
    public static float GetMaxY(this IList<Vector3> vectors_list)
    {
        var max = float.MinValue;
        for (var i = 0; i < vectors_list.Count; i++)
        {
            max = MathF.Max(max, vectors_list[i].Y);
        }

        return max;
    }
}
