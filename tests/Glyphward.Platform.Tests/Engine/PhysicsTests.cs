/*
 * Checks collider queries, trigger contacts and body movement in a headless host. Queries are
 * answered directly from the colliders' placement, while contacts and movement need host steps, as
 * they advance with the fixed step. Tests that depend on time set the fixed step equal to the
 * frame, so each frame runs one. `Sphere` and `Hits` keep the set-up and the comparison by name
 * short.
 */
using System.Numerics;
using Glyphward.Platform.Engine.Physics;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Engine;

public class PhysicsTests
{
    [Fact]
    public void AnOverlapQueryFindsShapesByLayerAndTriggerRuleInActivationOrder()
    {
        using var host = new HeadlessFrameHost();
        // Its nearest point is 1.4 − 0.5 = 0.9 from the origin, inside the query radius of 1;
        // `far` comes no nearer than 2.5.
        var near = Sphere(host, "near", new Vector3(1.4f, 0, 0), 0.5f);
        var far = Sphere(host, "far", new Vector3(3, 0, 0), 0.5f);
        var box = host.Create<BoxCollider>("box");
        box.Size = new Vector3(2, 2, 2);
        // The box reaches 1 unit from its centre, so its near face is at z = 0.9, within the query
        // although the centre is not.
        box.Transform.WorldPosition = new Vector3(0, 0, 1.9f);
        var trigger = Sphere(host, "trigger", new Vector3(0, 1, 0), 0.1f);
        trigger.IsTrigger = true;
        var otherLayer = Sphere(host, "other layer", Vector3.Zero, 0.1f);
        otherLayer.Owner.Layer = 3;
        var off = Sphere(host, "off", Vector3.Zero, 0.1f);
        off.Enabled = false;
        var buffer = new Collider[8];

        var all = Hits(host.Runtime.Physics.CollectInSphere(Vector3.Zero, 1f, buffer, LayerSet.All), buffer);
        var noTriggers = Hits(host.Runtime.Physics.CollectInSphere(Vector3.Zero, 1f, buffer, LayerSet.All, TriggerQuery.Exclude), buffer);
        var layerZero = Hits(host.Runtime.Physics.CollectInSphere(Vector3.Zero, 1f, buffer, LayerSet.Of(0)), buffer);
        // Four colliders match but only two fit, and the result is the number stored, not the
        // number found.
        var small = new Collider[2];
        var cut = host.Runtime.Physics.CollectInSphere(Vector3.Zero, 1f, small, LayerSet.All);

        Assert.Equal(["near", "box", "trigger", "other layer"], all);
        Assert.Equal(["near", "box", "other layer"], noTriggers);
        Assert.Equal(["near", "box", "trigger"], layerZero);
        Assert.Equal(2, cut);
        Assert.DoesNotContain("far", all);
    }

    [Fact]
    public void ATurnedBoxIsTestedAlongItsOwnAxes()
    {
        using var host = new HeadlessFrameHost();
        var box = host.Create<BoxCollider>("plank");
        box.Size = new Vector3(4, 0.2f, 0.2f);
        // The turn lays the 4-unit side along z. It reaches z = 2 and covers the first probe,
        // while along x it now reaches only 0.1. The bounds follow the turn as well.
        box.Transform.WorldEulerDegrees = new Vector3(0, 90, 0);

        Assert.True(box.OverlapsSphere(new Vector3(0, 0, 1.9f), 0.05f));
        Assert.False(box.OverlapsSphere(new Vector3(1.9f, 0, 0), 0.05f));
        Assert.Equal(new Vector3(0.2f, 0.2f, 4), box.Bounds.Size, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void TriggerContactsAreToldToBothSidesOnEnteringAndLeaving()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        host.Clock.FixedDelta = 0.1f;
        var zone = Sphere(host, "zone", Vector3.Zero, 1f);
        zone.IsTrigger = true;
        var zoneEar = zone.Owner.Add<Ear>();
        var walker = Sphere(host, "walker", new Vector3(5, 0, 0), 0.5f);
        var walkerEar = walker.Owner.Add<Ear>();
        var body = walker.Owner.Add<PhysicsBody>();
        // At 10 units a second the walker moves 1 unit a frame. The radii add up to 1.5, so
        // contact begins at x = 1, and after six frames it is at x = −1, still inside.
        body.Velocity = new Vector3(-10, 0, 0);

        host.Step(6);
        body.Velocity = Vector3.Zero;
        host.Step();
        // Read before the walker is destroyed, while the collider still belongs to a live object.
        var attached = walker.AttachedBody;
        walker.Owner.DestroyNow();

        // Several steps of overlap give one entry. Destroying the walker ends the contact for the
        // zone, while the destroyed side hears nothing of it.
        Assert.Equal(["entered walker", "exited walker"], zoneEar.Heard);
        Assert.Equal(["entered zone"], walkerEar.Heard);
        Assert.Same(body, attached);
    }

    [Fact]
    public void BodiesMoveByVelocityAndGravityUnlessKinematic()
    {
        using var host = new HeadlessFrameHost(delta: 0.5f);
        host.Clock.FixedDelta = 0.5f;
        var falling = host.Create<PhysicsBody>("falling");
        falling.HasGravity = true;
        var held = host.Create<PhysicsBody>("held");
        held.IsKinematic = true;
        held.Velocity = Vector3.One;
        var spinning = host.Create<PhysicsBody>("spinning");
        // The rate is in degrees a second: two frames of 0.5 seconds turn the body by 90.
        spinning.AddAngularVelocity(new Vector3(0, 90, 0));

        host.Step(2);

        // Gravity changes the velocity before the body moves. The speeds are 4.905 and then 9.81,
        // each held for 0.5 seconds, so the fall is 9.81 × (0.25 + 0.5), about 7.36.
        Assert.Equal(new Vector3(0, -9.81f * (0.25f + 0.5f), 0), falling.Position, new Vector3Comparer(1e-3f));
        Assert.Equal(Vector3.Zero, held.Position);
        Assert.Equal(new Vector3(0, 90, 0), spinning.Transform.WorldEulerDegrees, new Vector3Comparer(1e-2f));
        Assert.Equal("held", held.Name);
    }

    private static SphereCollider Sphere(HeadlessFrameHost host, string name, Vector3 at, float radius)
    {
        var s = host.Create<SphereCollider>(name);
        s.Radius = radius;
        s.Transform.WorldPosition = at;
        return s;
    }

    /// <summary>
    /// Only the first `count` entries belong to the latest query; the buffer is reused, so later
    /// ones may be left from an earlier call. The names are read into an array at once, before the
    /// next query overwrites it.
    /// </summary>
    private static string[] Hits(int count, Collider[] buffer) => buffer.Take(count).Select(c => c.Owner.Name).ToArray();

    /// <summary>
    /// Sits on the same object as a collider and records contacts in the order they are told.
    /// </summary>
    private sealed class Ear : SceneComponent, ITriggerReceiver
    {
        public List<string> Heard { get; } = [];

        public void TriggerContactBegan(Collider other) => Heard.Add("entered " + other.Owner.Name);

        public void TriggerContactEnded(Collider other) => Heard.Add("exited " + other.Owner.Name);
    }
}

/// <summary>
/// Treats vectors as equal when they are no farther apart than the tolerance, for results that
/// carry float rounding.
/// </summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

    /// <summary>
    /// Vectors within the tolerance must share a hash code, and no hash of the coordinates could
    /// promise that, so the value is constant.
    /// </summary>
    public int GetHashCode(Vector3 obj) => 0;
}
