using Glyphward.Platform.Engine.Physics;

namespace Omrel.Core;

/// <summary>Turns the rigid bodies of a character into a limp body that can be thrown; it stays limp once made so.</summary>
public sealed class Ragdoll : SceneComponent
{
    private const float Spin = 3600f;

    private Bone[] _bones = [];

    /// <summary>The bones, one per rigid body found when the ragdoll was created.</summary>
    public IReadOnlyList<Bone> Bones => _bones;

    /// <summary>
    /// Makes every bone limp and throws it along <paramref name="direction"/> times <paramref name="strength"/>;
    /// the first bone also spins about the direction. Pushes change velocities directly, whatever the mass.
    /// </summary>
    public void EnableRagdoll(Vector3 direction, float strength)
    {
        if (_bones.Length == 0)
        {
            return;
        }

        var unit = direction.Length() > 0.00001f ? Vector3.Normalize(direction) : Vector3.Zero;
        _bones[0].SetActive(true);
        _bones[0].AddTorque(unit * Spin);
        foreach (var bone in _bones)
        {
            bone.SetActive(true);
            bone.AddForce(direction * strength);
        }
    }

    protected override void OnCreated()
    {
        // The children aren't live yet while this object comes alive, so "active" is read from the switches.
        var bodies = new List<PhysicsBody>();
        Owner.GetAllInSubtree(bodies, includeInactive: true);
        bodies.RemoveAll(b => !IsSwitchedOnBelow(b.Transform));
        _bones = new Bone[bodies.Count];
        for (var i = 0; i < bodies.Count; i++)
        {
            var colliders = new List<Collider>();
            bodies[i].Owner.GetAll(colliders);
            _bones[i] = new Bone(bodies[i], [.. colliders]);
        }

        foreach (var bone in _bones)
        {
            bone.SetActive(false);
        }
    }

    private bool IsSwitchedOnBelow(Transform t)
    {
        for (; t != Transform; t = t.Parent!)
        {
            if (!t.Owner.SwitchedOn)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>One rigid body of the character with the colliders on its own object.</summary>
    public readonly struct Bone
    {
        private readonly PhysicsBody _rigidbody;
        private readonly Collider[] _colliders;

        public Bone(PhysicsBody rigidbody, Collider[] colliders)
        {
            _rigidbody = rigidbody;
            _colliders = colliders;
        }

        public PhysicsBody Body => _rigidbody;

        public IReadOnlyList<Collider> Colliders => _colliders;

        /// <summary>Limp (true): moved by physics, colliders on. Rigid (false): kinematic, colliders off.</summary>
        public void SetActive(bool isActive)
        {
            _rigidbody.IsKinematic = !isActive;
            foreach (var collider in _colliders)
            {
                collider.Enabled = isActive;
            }
        }

        public void AddTorque(Vector3 force) => _rigidbody.AddAngularVelocity(force);

        public void AddForce(Vector3 force) => _rigidbody.AddVelocity(force);
    }
}
