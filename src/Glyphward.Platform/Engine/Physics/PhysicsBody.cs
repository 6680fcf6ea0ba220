using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Physics;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Physics;

/// <summary>
/// A moving body: at each fixed step a body that isn't kinematic moves by its velocity (and falls, when it uses
/// gravity) and turns by its angular velocity. There is no collision response yet: bodies pass through each other.
/// </summary>
public sealed class PhysicsBody : SceneComponent
{
    /// <summary>The body's position: its object's world position.</summary>
    public Vector3 Position
    {
        get => Transform.WorldPosition;
        set => Transform.WorldPosition = value;
    }

    /// <summary>The body's rotation: its object's world rotation.</summary>
    public Quaternion Rotation
    {
        get => Transform.WorldRotation;
        set => Transform.WorldRotation = value;
    }

    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Degrees per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Whether the body is moved only by code (never by its velocity or gravity).</summary>
    public bool IsKinematic { get; set; }

    public bool HasGravity { get; set; }

    /// <summary>The name of the body's object.</summary>
    public string Name => Owner.Name;

    /// <summary>Adds to the velocity at once, whatever the mass.</summary>
    public void AddVelocity(Vector3 change) => Velocity += change;

    /// <summary>Adds to the angular velocity at once, whatever the mass.</summary>
    public void AddAngularVelocity(Vector3 change) => AngularVelocity += change;

    internal void Integrate(float dt, Vector3 gravity)
    {
        if (IsKinematic)
        {
            return;
        }

        if (HasGravity)
        {
            Velocity += gravity * dt;
        }

        if (Velocity != Vector3.Zero)
        {
            Position += Velocity * dt;
        }

        if (AngularVelocity != Vector3.Zero)
        {
            var turn = AngularVelocity * (dt * MathF.PI / 180f);
            var angle = turn.Length();
            Rotation = Quaternion.CreateFromAxisAngle(turn / angle, angle) * Rotation;
        }
    }

    protected override void OnActivated() => Runtime.Physics.Add(this);

    protected override void OnDeactivated() => Runtime.Physics.Remove(this);
}
