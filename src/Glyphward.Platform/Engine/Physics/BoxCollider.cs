using System.Numerics;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Half the box's size in world units, along its own axes.</summary>
    public Vector3 WorldHalfSize => Vector3.Abs(Size * Transform.WorldScale) * 0.5f;

    public override AxisBox Bounds
    {
        get
        {
            var half = WorldHalfSize;
            var rotation = Transform.WorldRotation;
            // The box's world extent along each world axis: its half sizes projected through the rotation.
            var x = Vector3.Abs(Vector3.Transform(new Vector3(half.X, 0f, 0f), rotation));
            var y = Vector3.Abs(Vector3.Transform(new Vector3(0f, half.Y, 0f), rotation));
            var z = Vector3.Abs(Vector3.Transform(new Vector3(0f, 0f, half.Z), rotation));
            return new AxisBox(WorldCenter, (x + y + z) * 2f);
        }
    }

    public override bool OverlapsSphere(Vector3 center, float radius)
    {
        var half = WorldHalfSize;
        var local = Vector3.Transform(center - WorldCenter, Quaternion.Inverse(Transform.WorldRotation));
        var nearest = Vector3.Clamp(local, -half, half);
        return Vector3.DistanceSquared(local, nearest) <= radius * radius;
    }
}
