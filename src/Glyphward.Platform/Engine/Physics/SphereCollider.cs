using System.Numerics;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>, scaled by the object's largest world scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>The radius in world units.</summary>
    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.WorldScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override AxisBox Bounds => new(WorldCenter, new Vector3(WorldRadius * 2f));

    public override bool OverlapsSphere(Vector3 center, float radius)
    {
        var reach = WorldRadius + radius;
        return Vector3.DistanceSquared(WorldCenter, center) <= reach * reach;
    }

    public override bool Overlaps(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return other.OverlapsSphere(WorldCenter, WorldRadius);
    }
}
