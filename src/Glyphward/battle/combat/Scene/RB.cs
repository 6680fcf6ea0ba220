/*
 * Passes pose, velocity and the kinematic flag through to a physics body, by one accessor that
 * checks the body first.
 */
using Glyphward.Platform.Engine.Physics;

namespace ecs;

/// <summary>The entity's physics body; every operation reads or writes the body directly.</summary>
public struct RB
{
    /// <summary>
    /// Null in a default component, whose properties then throw until this is set.
    /// </summary>
    public PhysicsBody? rb;

    public Vector3 pos
    {
        readonly get => Body.Position;
        set => Body.Position = value;
    }

    public Quaternion rot
    {
        readonly get => Body.Rotation;
        set => Body.Rotation = value;
    }

    public Vector3 vel
    {
        readonly get => Body.Velocity;
        set => Body.Velocity = value;
    }

    public bool isKinematic
    {
        readonly get => Body.IsKinematic;
        set => Body.IsKinematic = value;
    }

    /// <summary>
    /// Checked on every access, because the body can be destroyed while this component still refers
    /// to it.
    /// </summary>
    private readonly PhysicsBody Body =>
        rb is { IsDestroyed: false } b ? b : throw new MissingObjectException("The entity's body is " + (rb is null ? "not set." : "destroyed."));
}
