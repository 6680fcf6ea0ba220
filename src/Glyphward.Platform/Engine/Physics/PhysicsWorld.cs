using System.Numerics;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Physics;

/// <summary>
/// The runtime's physics: the active colliders and bodies, overlap queries, and at each fixed step body motion
/// and trigger contacts. It is a small stand-in — shapes are spheres and boxes, and nothing collides — with the
/// queries the game asks for; a fuller simulation can take its place behind the same members.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly EngineRuntime _runtime;
    private readonly SnapshotList<Collider> _colliders = new();
    private readonly SnapshotList<PhysicsBody> _bodies = new();
    private readonly HashSet<(Collider Trigger, Collider Other)> _contacts = [];
    private readonly List<(Collider Trigger, Collider Other)> _touching = [];
    private readonly HashSet<(Collider Trigger, Collider Other)> _touchingSet = [];
    private readonly List<(Collider Trigger, Collider Other)> _ended = [];

    internal PhysicsWorld(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>The acceleration of bodies that use gravity, in world units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries asked with <see cref="TriggerQuery.Default"/> count trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Fills <paramref name="results"/> with the active colliders on <paramref name="layers"/> that meet the sphere,
    /// in the order they became active, and returns how many it wrote (at most the buffer's length).
    /// </summary>
    public int CollectInSphere(Vector3 center, float radius, Collider[] results, LayerSet layers, TriggerQuery triggers = TriggerQuery.Default)
    {
        ArgumentNullException.ThrowIfNull(results);
        var withTriggers = triggers == TriggerQuery.Include || (triggers == TriggerQuery.Default && QueriesHitTriggers);
        var n = 0;
        foreach (var c in _colliders.Items)
        {
            if (n == results.Length)
            {
                break;
            }

            if ((!c.IsTrigger || withTriggers) && layers.Contains(c.Owner.Layer) && c.OverlapsSphere(center, radius))
            {
                results[n++] = c;
            }
        }

        return n;
    }

    internal void Add(Collider collider) => _colliders.Add(collider);

    internal void Remove(Collider collider)
    {
        if (!_colliders.Remove(collider))
        {
            return;
        }

        foreach (var contact in _contacts.Where(c => c.Trigger == collider || c.Other == collider).ToArray())
        {
            _contacts.Remove(contact);
            Tell(contact.Trigger, contact.Other, entered: false);
        }
    }

    internal void Add(PhysicsBody body) => _bodies.Add(body);

    internal void Remove(PhysicsBody body) => _bodies.Remove(body);

    internal void Step(float dt)
    {
        foreach (var body in _bodies.Snapshot)
        {
            if (body.IsActive)
            {
                body.Integrate(dt, Gravity);
            }
        }

        FindContacts();
    }

    private void FindContacts()
    {
        if (_contacts.Count == 0 && !AnyTrigger())
        {
            return;
        }

        var colliders = _colliders.Snapshot;
        _touching.Clear();
        for (var i = 0; i < colliders.Length; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger || !trigger.IsActive)
            {
                continue;
            }

            for (var j = 0; j < colliders.Length; j++)
            {
                var other = colliders[j];
                // Two triggers touching make one contact, not two.
                if (j == i || !other.IsActive || (other.IsTrigger && j < i) || other.Owner == trigger.Owner)
                {
                    continue;
                }

                if (trigger.Overlaps(other))
                {
                    _touching.Add((trigger, other));
                }
            }
        }

        _touchingSet.Clear();
        _touchingSet.UnionWith(_touching);
        _ended.Clear();
        foreach (var contact in _contacts)
        {
            if (!_touchingSet.Contains(contact))
            {
                _ended.Add(contact);
            }
        }

        foreach (var gone in _ended)
        {
            _contacts.Remove(gone);
            Tell(gone.Trigger, gone.Other, entered: false);
        }

        foreach (var contact in _touching)
        {
            if (_contacts.Add(contact))
            {
                Tell(contact.Trigger, contact.Other, entered: true);
            }
        }
    }

    private bool AnyTrigger()
    {
        foreach (var c in _colliders.Items)
        {
            if (c.IsTrigger)
            {
                return true;
            }
        }

        return false;
    }

    // Both sides hear of it, each about the other's collider.
    private void Tell(Collider trigger, Collider other, bool entered)
    {
        Deliver(trigger, other, entered);
        Deliver(other, trigger, entered);
    }

    private void Deliver(Collider at, Collider about, bool entered)
    {
        // An object being switched off or destroyed hears nothing more.
        var owner = at.Owner;
        if (!owner.IsLive || owner.IsDestroyed)
        {
            return;
        }

        var receivers = new List<ITriggerReceiver>();
        owner.GetAll(receivers);
        foreach (var r in receivers)
        {
            if (r is SceneComponent { IsActive: false })
            {
                continue;
            }

            try
            {
                if (entered)
                {
                    r.TriggerContactBegan(about);
                }
                else
                {
                    r.TriggerContactEnded(about);
                }
            }
            catch (Exception e)
            {
                _runtime.Loop.ReportFault(e, "a trigger notice on '" + owner.Name + "'");
            }
        }
    }
}
