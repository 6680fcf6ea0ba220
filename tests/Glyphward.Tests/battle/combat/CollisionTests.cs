/*
 * Checks the collision areas of the battle and the geometry beneath them. An area is an entity
 * with a CollisionFilter and a circle or rect; a run of the rig collects the units it touches, and
 * the filter then reports them. The area tests place targets around the origin, run and read the
 * filter, while the geometry tests call the static Collision functions with values at and just
 * past each limit. The last two classes need a headless host, one for the debug lines and one for
 * real colliders.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.Physics;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Platform.Engine;
using Talvern.Autogen;

namespace Glyphward.Tests.Battle;

public class CollisionAreaTests
{
    /// <summary>
    /// A target is just a party and a circle, which is all an area looks at.
    /// </summary>
    private static Entity Target(CombatRig rig, EnumParty party, Vector3 at, float radius = 0.5f)
    {
        var target = rig.World.CreateEntity();
        target.Add<Party>().type = party;
        target.Add<CollisionCircle>() = new CollisionCircle { pos = at, radius = radius };
        return target;
    }

    /// <summary>
    /// The party is the side to be hit, not the side the area belongs to.
    /// </summary>
    private static Entity Area(CombatRig rig, EnumParty party, CollisionCircle circle)
    {
        var area = rig.World.CreateEntity();
        area.Add<CollisionFilter>().party = party;
        area.Add<CollisionCircle>() = circle;
        return area;
    }

    [Theory]
    [InlineData(EnumParty.EVIL, "EVIL TRAP NEUTRAL")]
    [InlineData(EnumParty.GROUP_BAD, "EVIL TRAP NEUTRAL")]
    [InlineData(EnumParty.PLAYER, "PLAYER FRIEND NEUTRAL")]
    [InlineData(EnumParty.NONE, "PLAYER FRIEND EVIL TRAP NEUTRAL")]
    [InlineData(EnumParty.NEUTRAL, "PLAYER FRIEND EVIL TRAP NEUTRAL")]
    [InlineData(EnumParty.GROUP_ANY, "NEUTRAL")]
    public void AnAreaHitsTheUnitsOfTheSideItNamesAndNeutralOnesButNeverDisabledOnes(EnumParty party, string hit)
    {
        // GROUP_BAD reaches the same units as EVIL, and PLAYER also reaches FRIEND. NONE and
        // NEUTRAL both hit everyone, while GROUP_ANY hits only the neutral unit. Contacts come in
        // the order the targets were made, which the joined names rely on.
        using var rig = new CombatRig().Start();
        var names = new Dictionary<Entity, string>();
        foreach (var (side, name) in new[] { (EnumParty.PLAYER, "PLAYER"), (EnumParty.FRIEND, "FRIEND"), (EnumParty.EVIL, "EVIL"), (EnumParty.TRAP, "TRAP"), (EnumParty.NEUTRAL, "NEUTRAL") })
        {
            // All stand 0.5 away from the area in the plane and 3 above it, so only their party
            // can tell them apart.
            names.Add(Target(rig, side, new Vector3(0.5f, 3f, 0f)), name);
        }

        // Neutral and at the centre, it would be hit in each row if it weren't disabled. It has no
        // entry in the names, so listing it would make the lookup throw.
        Target(rig, EnumParty.NEUTRAL, Vector3.Zero).Add<DisabledTag>();
        var area = Area(rig, party, new CollisionCircle { radius = 1f });

        rig.Run();

        Assert.Equal(hit, string.Join(' ', area.Get<CollisionFilter>().GetContacts().Select(e => names[e])));
    }

    // sector, target position: listed (area at the origin, radius 3, forward +z; target radius 0.5).
    [Theory]
    [InlineData(90f, 0f, 2f, true)]
    [InlineData(90f, 1f, 2f, true)]
    [InlineData(90f, 2.2f, 2f, false)]
    [InlineData(90f, 0f, 0f, true)]
    [InlineData(90f, 0f, -2f, false)]
    [InlineData(360f, 0f, -2f, true)]
    [InlineData(0f, 0f, -2f, true)]
    [InlineData(0f, 0f, 3.5f, true)]
    [InlineData(0f, 0f, 3.6f, false)]
    public void ASectorCountsOnlyTheDirectionOfATargetsCentre(float sector, float x, float z, bool listed)
    {
        // A sector of 90 opens 45 degrees either way. A centre at (1, 2) is about 27 degrees off
        // and counts; (2.2, 2) is about 48 degrees off and doesn't, though its circle reaches into
        // the sector. For an area, a sector of 0 means the full circle. The range includes the
        // target's radius: 3 + 0.5 = 3.5.
        using var rig = new CombatRig().Start();
        var target = Target(rig, EnumParty.EVIL, new Vector3(x, 0f, z));
        var area = Area(rig, EnumParty.EVIL, new CollisionCircle { pos = new Vector3(0f, 5f, 0f), fwd = Vector3.UnitZ, radius = 3f, sector = sector });

        rig.Run();

        Assert.Equal(listed, area.Get<CollisionFilter>().ContactIsActual(target));
    }

    // forward, target: listed, for a rect 2 wide and 4 long at the origin.
    [Theory]
    [InlineData(0f, 1f, 0f, 2f, true)]
    [InlineData(0f, 1f, 0f, -2f, false)]
    [InlineData(1f, 0f, 2f, 0f, true)]
    [InlineData(-1f, 0f, -2f, 0f, true)]
    [InlineData(-1f, 0f, 2f, 0f, false)]
    [InlineData(0f, -1f, 0f, -3f, true)]
    [InlineData(0f, 0f, 0f, 2f, true)]
    public void ARectLiesAlongItsForwardOnEitherSide(float fx, float fz, float x, float z, bool listed)
    {
        // The rect starts at its position and runs 4 along its forward, with 1 to each side, so a
        // target behind the start isn't hit. A zero forward is taken as +z.
        using var rig = new CombatRig().Start();
        var target = Target(rig, EnumParty.EVIL, new Vector3(x, 0f, z));
        var area = rig.World.CreateEntity();
        area.Add<CollisionFilter>().party = EnumParty.EVIL;
        area.Add<CollisionRect>() = new CollisionRect { fwd = new Vector3(fx, 0f, fz), width = 2f, length = 4f };

        rig.Run();

        Assert.Equal(listed, area.Get<CollisionFilter>().ContactIsActual(target));
    }

    [Fact]
    public void AForgottenTargetIsStillActualButNoLongerReportedAndContactsFollowEachRun()
    {
        using var rig = new CombatRig().Start();
        // Both targets stand at distance 1, exactly the two radii of 0.5 together, so both are
        // touched in the first run.
        var target = Target(rig, EnumParty.EVIL, new Vector3(1f, 0f, 0f));
        var other = Target(rig, EnumParty.EVIL, new Vector3(-1f, 0f, 0f));
        var area = Area(rig, EnumParty.EVIL, new CollisionCircle { radius = 0.5f });
        rig.Run();

        area.Get<CollisionFilter>().ForgetContact(target);
        // Forgetting twice must leave a single entry, which is checked below.
        area.Get<CollisionFilter>().ForgetContact(target);
        var filter = area.Get<CollisionFilter>();
        var reported = filter.GetContacts();
        // Moved only after the report was taken: the earlier list still names it, while the next
        // run drops it from the contacts.
        other.Get<CollisionCircle>().pos = new Vector3(-5f, 0f, 0f);
        rig.Run();

        // Forgetting only hides a contact from GetContacts; as long as the target is touched it
        // stays actual.
        Assert.True(filter.ContactIsActual(target) && filter.ContactIsForgotten(target));
        Assert.Single(filter.forgotten_contacts);
        Assert.Equal([other], reported);
        Assert.Empty(area.Get<CollisionFilter>().GetContacts());
        Assert.False(area.Get<CollisionFilter>().ContactIsActual(other));
    }

    [Fact]
    public void ShapesThatFollowATransformMoveOntoItBeforeTheContactsAreCollected()
    {
        using var rig = new CombatRig().Start();
        var target = Target(rig, EnumParty.EVIL, new Vector3(4f, 0f, 0f));
        // The circle starts at the origin, 4 away from a target it reaches only within 1.5. A
        // contact after a single run proves that the shape was moved first.
        var area = Area(rig, EnumParty.EVIL, new CollisionCircle { radius = 1f });
        var tfm = rig.Board.Host.Create("area").Transform;
        tfm.WorldPosition = new Vector3(4f, 2f, 0.5f);
        area.Add<TRS>().tfm = tfm;
        area.Add<CollisionAreaSyncPosWithTRSTag>();
        area.Add<CollisionRect>() = new CollisionRect { fwd = Vector3.UnitZ, width = 1f, length = 1f };

        rig.Run();

        Assert.Equal(tfm.WorldPosition, area.Get<CollisionCircle>().pos);
        Assert.Equal(tfm.WorldPosition, area.Get<CollisionRect>().pos);
        // Circle and rect sit on the same area, yet the target is listed once.
        Assert.Equal([target], area.Get<CollisionFilter>().GetContacts());
    }
}

public class CollisionGeometryTests
{
    [Theory]
    [InlineData(2f, 1f, 1f, true)]
    [InlineData(2.001f, 1f, 1f, false)]
    [InlineData(float.NaN, 1f, 1f, false)]
    [InlineData(0f, float.NaN, 1f, false)]
    public void SpheresAndCirclesTouchingCountAndNaNNever(float distance, float r1, float r2, bool meet)
    {
        // Touching counts: at distance 2 the radii 1 + 1 are just enough. A comparison with NaN is
        // false, so the test has to be written to say no contact then.
        Assert.Equal(meet, Collision.TestSpheres(Vector3.Zero, r1, new Vector3(distance, 0f, 0f), r2));
        Assert.Equal(meet, Collision.TestCircles(Vector2.Zero, r1, new Vector2(0f, distance), r2));
    }

    [Theory]
    [InlineData(360f, 0f, -1f, true)]
    [InlineData(0f, 0f, 1f, true)]
    [InlineData(0f, 0.1f, 1f, false)]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(90f, 1f, 1f, true)]
    [InlineData(89f, 1f, 1f, false)]
    public void ASectorOpensHalfItsAngleOnEitherSide(float angle, float x, float z, bool inside)
    {
        // At (1, 1) the direction is 45 degrees off: half of 90 includes it, half of 89 (44.5)
        // doesn't. Here an angle of 0 allows only the exact forward direction, unlike a sector of
        // 0 on a CollisionCircle, which is a full circle. A point on the centre counts as inside.
        Assert.Equal(inside, Collision.TestSector(Vector3.Zero, 5f, new Vector3(x, 0f, z), 0f, Vector3.UnitZ, angle));
        Assert.Equal(inside, Collision.TestSectorVsCircle(Vector2.Zero, 5f, Vector2.UnitY, angle, new Vector2(x, z), 0f));
    }

    // signed distance of the centre from the plane, radius: intersects, behind, in the half-space.
    [Theory]
    [InlineData(-1f, 1f, true, false, true)]
    [InlineData(-1.01f, 1f, false, true, true)]
    [InlineData(1f, 1f, true, false, true)]
    [InlineData(1.01f, 1f, false, false, false)]
    public void PlaneTestsCompareTheSignedDistanceWithTheRadius(float s, float r, bool intersects, bool behind, bool halfspace)
    {
        // The plane lies at y = 2 facing up, so a centre at height 2 + s is at signed distance s;
        // its x and z don't matter. At -1.01 a sphere of radius 1 is wholly behind the plane but
        // still in the half-space, and at 1.01 it is in neither.
        var plane = new Plane(Vector3.UnitY, -2f);
        var c = new Vector3(3f, 2f + s, 4f);

        Assert.Equal((intersects, behind, halfspace), (Collision.TestSphereIntersectsPlane(c, r, plane), Collision.TestSphereBehindPlane(c, r, plane), Collision.TestSphereIntersectsHalfspace(c, r, plane)));
    }

    [Fact]
    public void BoxesContainTheirFacesButNotABoxSharingOne()
    {
        var min = Vector3.Zero;
        var max = new Vector3(2f);

        Assert.True(Collision.AABBContainsPoint(min, max, new Vector3(2f, 1f, 0f)));
        Assert.False(Collision.AABBContainsPoint(min, max, new Vector3(2.1f, 1f, 1f)));
        // The inner box shares the outer one's max corner and so isn't contained, although a
        // single point on a face is.
        Assert.False(Collision.AABBContainsAABB(min, max, new Vector3(0.5f), max));
        Assert.True(Collision.AABBContainsAABB(min, max, new Vector3(0.5f), new Vector3(1.5f)));
        Assert.True(Collision.AABBContainsAABB(Vector2.Zero, new Vector2(2f), new Vector2(0.5f), new Vector2(1.5f)));
        // The nearest point of the box is (2, 1, 1), at distance 1, which just touches. From (3,
        // 3, 1) it is the edge point (2, 2, 1), about 1.41 away.
        Assert.True(Collision.AABBIntersectCircle(min, max, new Vector3(3f, 1f, 1f), 1f));
        Assert.False(Collision.AABBIntersectCircle(min, max, new Vector3(3f, 3f, 1f), 1f));
        Assert.Equal(new Vector3(2f, 1f, 0f), Collision.AABBClosestPoint(min, max, new Vector3(5f, 1f, -3f)));
        // Min and max are swapped in x: 0 is first raised to 3 and then cut to 1, so the max has
        // the last word.
        Assert.Equal(new Vector3(1f, 0f, 0f), Collision.AABBClosestPoint(new Vector3(3f, 0f, 0f), new Vector3(1f, 2f, 2f), new Vector3(0f, 0f, 0f)));
    }

    [Fact]
    public void RaysMeetCirclesAtTheirFirstCrossingOrAtAnOriginInside()
    {
        Assert.True(Collision.RaycastCircle(new Vector2(-5f, 0f), Vector2.UnitX, Vector2.Zero, 1f, out var p));
        Assert.Equal(new Vector2(-1f, 0f), p);
        // A ray that starts inside hits at its own origin, not where it leaves the circle.
        Assert.True(Collision.RaycastCircle(new Vector2(0.5f, 0f), Vector2.UnitX, Vector2.Zero, 1f, out p));
        Assert.Equal(new Vector2(0.5f, 0f), p);
        // The circle lies behind the ray, and a miss sets the point to zero instead of leaving the
        // previous hit in it.
        Assert.False(Collision.RaycastCircle(new Vector2(-5f, 0f), -Vector2.UnitX, Vector2.Zero, 1f, out p));
        Assert.Equal(Vector2.Zero, p);
        Assert.False(Collision.RaycastCircle(new Vector2(-5f, 3f), Vector2.UnitX, Vector2.Zero, 1f, out _));
    }

    [Fact]
    public void SegmentsCrossPlanesWithinTheirLengthAndParallelOnesNever()
    {
        var plane = new Plane(Vector3.UnitY, -1f);

        // The plane is y = 1 and the segment climbs to 4, so it crosses at a quarter of its
        // length, t = 0.25.
        Assert.True(Collision.IntersectSegmentPlane(Vector3.Zero, new Vector3(0f, 4f, 2f), plane, out var t, out var q));
        Assert.Equal((0.25f, new Vector3(0f, 1f, 0.5f)), (t, q));
        // The segment ends at 0.5, half way to the plane. The result is false, but t still tells
        // where the crossing would be, at twice the length.
        Assert.False(Collision.IntersectSegmentPlane(Vector3.Zero, new Vector3(0f, 0.5f, 0f), plane, out t, out _));
        Assert.Equal(2f, t);
        // A parallel segment divides by zero, so t is infinite or NaN and mustn't be used; the
        // point is set to zero.
        Assert.False(Collision.IntersectSegmentPlane(Vector3.Zero, new Vector3(3f, 0f, 0f), plane, out t, out q));
        Assert.True(float.IsInfinity(t) || float.IsNaN(t));
        Assert.Equal(Vector3.Zero, q);
    }

    [Fact]
    public void ALineEntersABoxAtItsFirstSlabAndMissesWhenParallelOutsideOne()
    {
        Assert.True(Collision.IntersectRayAABB(Vector3.Zero, Vector3.UnitX, new Vector3(2f, -1f, -1f), new Vector3(3f, 1f, 1f), out var tmin, out var q, 3));
        Assert.Equal((2f, new Vector3(2f, 0f, 0f)), (tmin, q));
        Assert.False(Collision.IntersectRayAABB(Vector3.Zero, Vector3.UnitX, new Vector3(2f, 2f, -1f), new Vector3(3f, 3f, 1f), out _, out _, 3));
        // The last argument is the number of axes tested. This box is missed in y, but with 1 only
        // x is looked at and it counts as hit; more than 3 axes throws.
        Assert.True(Collision.IntersectRayAABB(Vector3.Zero, Vector3.UnitX, new Vector3(2f, 2f, -1f), new Vector3(3f, 3f, 1f), out _, out _, 1));
        Assert.True(Collision.IntersectRayAABB(new Vector3(5f, 0f, 0f), Vector3.UnitX, new Vector3(2f, -1f, -1f), new Vector3(3f, 1f, 1f), out tmin, out _, 3));
        // The box lies behind the origin at x = 5 and is entered at x = 2, so tmin is -3. The test
        // treats the ray as an endless line, and a caller wanting hits ahead must check the sign.
        Assert.Equal(-3f, tmin);
        Assert.True(Collision.IntersectLineAABB(new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f), new Vector3(2f, -1f, -1f), new Vector3(3f, 1f, 1f), out q, 3));
        Assert.Equal(new Vector3(2f, 0f, 0f), q);
        Assert.Throws<ArgumentOutOfRangeException>(() => Collision.IntersectRayAABB(Vector3.Zero, Vector3.One, Vector3.Zero, Vector3.One, out _, out _, 4));
    }

    // angle, circle: hits (rect 2 wide, 4 long, at the origin, circle radius 0.5).
    [Theory]
    [InlineData(0f, 0f, 2f, true)]
    [InlineData(0f, 1.4f, 2f, true)]
    [InlineData(0f, 0f, -0.6f, false)]
    [InlineData(90f, 2f, 0f, true)]
    [InlineData(90f, 0f, 2f, false)]
    [InlineData(-90f, -2f, 0f, true)]
    public void ARectStartsAtItsPivotAndRunsAlongItsAngle(float angle, float x, float y, bool hit)
    {
        // The pivot is the middle of the short side. At x = 1.4 the circle reaches the side at 1,
        // as 1 + 0.5 = 1.5, while 0.6 behind the pivot is out of reach. An angle of 90 turns the
        // rect from +y to +x.
        Assert.Equal(hit, Collision.TestRectVsCircle(Vector2.Zero, 2f, 4f, angle, new Vector2(x, y), 0.5f));
    }

    [Fact]
    public void PointsTurnCounterClockwiseAboutTheirPivot()
    {
        // The point lies 1 to the right of the pivot and ends up 1 above it, at (1, 2). The
        // comparison is to five places because the sine and cosine of a float angle aren't exact.
        var turned = Collision.Rotate2DPoint(new Vector2(2f, 1f), new Vector2(1f, 1f), 90f);

        Assert.Equal(1f, turned.X, 5);
        Assert.Equal(2f, turned.Y, 5);
        Assert.Equal(0f, turned.Z);
    }
}

/// <summary>
/// Kept in the shared collection because DrawRectOutlines is a static switch that other rect tests
/// would also obey.
/// </summary>
[Collection(Glyphward.Tests.Core.SharedEngineState.Name)]
public class RectOutlineTests
{
    [Fact]
    public void ARectsOutlineIsDrawnOnlyBehindItsDebugSwitch()
    {
        using var host = new HeadlessFrameHost();

        Collision.TestRectVsCircle(Vector2.Zero, 2f, 4f, 0f, new Vector2(0f, 2f), 0.5f);
        // Kept as a number, since the second call adds to the same lines.
        var quiet = host.Runtime.DebugLines.Current.Count;
        Collision.DrawRectOutlines = true;
        try
        {
            Collision.TestRectVsCircle(Vector2.Zero, 2f, 4f, 0f, new Vector2(0f, 2f), 0.5f);
        }
        finally
        {
            Collision.DrawRectOutlines = false;
        }

        var lines = host.Runtime.DebugLines.Current;
        Assert.Equal(0, quiet);
        Assert.Equal(6, lines.Count);
        // The first line is the long left side; the 2D y of the rect is drawn as z.
        Assert.Equal((new Vector3(-1f, 0f, 0f), new Vector3(-1f, 0f, 4f)), (lines[0].From, lines[0].To));
        Assert.All(lines, l => Assert.False(l.DepthTest));
    }
}

public class OverlapQueryTests
{
    [Fact]
    public void TheSphereQueryListsTheActiveCollidersOnTheLayersAskedInTheirOrderAtMostTheBuffersSize()
    {
        using var host = new HeadlessFrameHost();
        var near = host.Create("near");
        near.Add<SphereCollider>().Radius = 0.5f;
        var far = host.Create("far");
        // Within neither query's range, so only distance keeps it out of the first list.
        far.Transform.WorldPosition = new Vector3(10f, 0f, 0f);
        far.Add<SphereCollider>().Radius = 0.5f;
        var trigger = host.Create("trigger");
        trigger.Add<SphereCollider>().IsTrigger = true;
        var other = host.Create("other");
        other.Layer = 3;
        other.Add<SphereCollider>();

        var all = Collision.OverlapSphereAll(Vector3.Zero, 1f, LayerSet.All, TriggerQuery.Include);
        // Leaves out the trigger by its flag and the last collider by its layer 3, so only the
        // first remains.
        var solid = Collision.OverlapSphereAll(Vector3.Zero, 1f, LayerSet.Of(0), TriggerQuery.Exclude);
        // With these, more than 300 colliders overlap, enough to overflow the buffer; the surplus
        // is dropped and nothing throws.
        for (var i = 0; i < 300; i++)
        {
            host.Create("crowd").Add<SphereCollider>();
        }

        var crowd = Collision.OverlapSphereAll(Vector3.Zero, 1f, LayerSet.All, TriggerQuery.Include);

        Assert.Equal(["near", "trigger", "other"], all.Select(c => c.Owner.Name));
        Assert.Equal(["near"], solid.Select(c => c.Owner.Name));
        Assert.Equal(Collision.ColliderBufferSize, crowd.Count);
        // The shared buffer is emptied after each query, so it doesn't keep colliders alive that
        // have since been destroyed.
        Assert.All(Collision.ColliderBuffer, c => Assert.Null(c));
    }
}
