using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Physics;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Physics;

/// <summary>
/// A physics shape on a scene object. Its layer is the object's layer. A trigger collider reports contacts
/// (<see cref="ITriggerReceiver"/>) instead of blocking.
/// </summary>
public abstract class Collider : SceneComponent
{
    /// <summary>Whether the collider only reports contacts.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The world-space box around the shape.</summary>
    public abstract AxisBox Bounds { get; }

    /// <summary>The body the collider moves with: the first on its object or an ancestor; null for a static collider.</summary>
    public PhysicsBody? AttachedBody => Owner.GetInAncestry<PhysicsBody>(includeInactive: true);

    /// <summary>The shape's centre in world space.</summary>
    public Vector3 WorldCenter => Transform.LocalToWorld(Center);

    /// <summary>Whether the shape meets the sphere (touching counts).</summary>
    public abstract bool OverlapsSphere(Vector3 center, float radius);

    /// <summary>Whether the shape meets <paramref name="other"/>; shapes the platform can't test exactly are tested by their boxes.</summary>
    public virtual bool Overlaps(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return other is SphereCollider sphere ? OverlapsSphere(sphere.WorldCenter, sphere.WorldRadius) : Bounds.Intersects(other.Bounds);
    }

    protected sealed override void OnActivated() => Runtime.Physics.Add(this);

    protected sealed override void OnDeactivated() => Runtime.Physics.Remove(this);
}
