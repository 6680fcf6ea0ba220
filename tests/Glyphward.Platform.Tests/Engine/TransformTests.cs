/*
 * Pins the conventions of Rotations and the scene transforms: the Euler order, the axis
 * directions, how world and local values convert, and how the hierarchy is searched and changed.
 * With no turn, forward is +Z, up is +Y and right is +X, and a yaw of 90 takes +Z to +X and +X to
 * -Z. Most expected vectors follow from that by hand. Vector results go through AssertNear,
 * because rotation arithmetic leaves small rounding errors.
 */
using System.Numerics;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Engine;

public class TransformTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The fourth value is what reading the angles back gives, which can differ from the input: -30
    /// returns as 330 and 400 as 40. For (30, 45, 60) the roll leaves +Z alone, the pitch gives (0,
    /// -0.5, 0.866), and the yaw splits 0.866 evenly into 0.612 on x and z.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> EulerTurns => new()
    {
        // Euler degrees (x, y, z), a local axis, where it lands.
        { new(0, 90, 0), Vector3.UnitZ, Vector3.UnitX, new(0, 90, 0) },
        { new(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY, new(90, 0, 0) },
        { new(0, 0, 90), Vector3.UnitX, Vector3.UnitY, new(0, 0, 90) },
        // z first, then x, then y: x lands on y after the roll, on z after the pitch, on x after the yaw; at a
        // pitch of 90 the roll folds into the yaw.
        { new(90, 90, 90), Vector3.UnitX, Vector3.UnitX, new(90, 0, 0) },
        { new(30, 45, 60), Vector3.UnitZ, new(0.61237246f, -0.5f, 0.61237246f), new(30, 45, 60) },
        { new(-30, 400, 0), Vector3.UnitZ, new(0.5566704f, 0.5f, 0.6634139f), new(330, 40, 0) },
    };

    [Theory]
    [MemberData(nameof(EulerTurns))]
    public void OneEulerOrderEverywhere(Vector3 degrees, Vector3 axis, Vector3 lands, Vector3 readBack)
    {
        var q = Rotations.FromEulerDegrees(degrees);

        AssertNear(lands, Vector3.Transform(axis, q));
        // Looser than the default because these values are degrees, not unit-length axes.
        AssertNear(readBack, Rotations.ToEulerDegrees(q), 1e-2f);
        // Compares the turns rather than the angles, since different Euler triples can describe
        // the same rotation.
        Assert.True(Rotations.AngleBetween(q, Rotations.FromEulerDegrees(Rotations.ToEulerDegrees(q))) < 0.01f);
    }

    /// <summary>
    /// Keeping the world placement: (1, 2, 3) less the parent's (10, 0, 0) is (-9, 2, 3), undoing
    /// the yaw gives (-3, 2, -9), and halving gives (-1.5, 1, -4.5). Keeping local values: (1, 2,
    /// 3) doubled is (2, 4, 6), turned is (6, 4, -2), and moved by 10 is (16, 4, -2).
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3> Parenting => new()
    {
        // keepWorldPlacement, local position after, world position after.
        { true, new(-1.5f, 1, -4.5f), new(1, 2, 3) },
        { false, new(1, 2, 3), new(16, 4, -2) },
    };

    [Theory]
    [MemberData(nameof(Parenting))]
    public void ReparentingKeepsTheWorldPlacementOrTheLocalValues(bool keep, Vector3 local, Vector3 world)
    {
        using var host = new HeadlessFrameHost();
        var parent = host.Create("parent").Transform;
        parent.WorldPosition = new Vector3(10, 0, 0);
        parent.WorldEulerDegrees = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = host.Create("child").Transform;
        child.WorldPosition = new Vector3(1, 2, 3);
        child.WorldEulerDegrees = new Vector3(0, 90, 0);
        child.LocalScale = new Vector3(4, 4, 4);

        child.Reparent(parent, keep);

        AssertNear(local, child.LocalPosition);
        AssertNear(world, child.WorldPosition);
        // To keep its world size of 4 under a parent scaled by 2, the child's local scale drops to
        // 2.
        AssertNear(keep ? new Vector3(2, 2, 2) : new Vector3(4, 4, 4), child.LocalScale);
        // With local values kept, the child's yaw of 90 adds to the parent's 90, so it faces -Z.
        AssertNear(keep ? Vector3.UnitX : -Vector3.UnitZ, child.Forward);
        Assert.Same(parent, child.Parent);
        Assert.DoesNotContain(child.Owner, host.Scenes.Active.Roots);
    }

    [Fact]
    public void WorldValuesComposeDownTheHierarchyAndConvertBack()
    {
        using var host = new HeadlessFrameHost();
        var root = host.Create("root").Transform;
        root.LocalPosition = new Vector3(1, 0, 0);
        root.LocalEulerDegrees = new Vector3(0, 90, 0);
        root.LocalScale = new Vector3(2, 1, 1);
        var child = host.Create("child", root).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // The child's offset (0, 0, 1) turns into (1, 0, 0) and is added to the root's position,
        // giving (2, 0, 0).
        AssertNear(new Vector3(2, 0, 0), child.WorldPosition);
        AssertNear(new Vector3(0, 0, 1), root.WorldToLocal(child.WorldPosition));
        // Vectors take the rotation and scale but not the position; a point converted the same way
        // would land on (2, 0, 0).
        AssertNear(new Vector3(1, 0, 0), root.LocalVectorToWorld(new Vector3(0, 0, 1)));
        AssertNear(new Vector3(0, 0, 4), root.WorldVectorToLocal(new Vector3(4, 0, 0)));
        AssertNear(new Vector3(2, 1, 1), child.WorldScale);

        // Setting a world position solves for the local one: less the root's position it is (0, 5,
        // -4), unturned (4, 5, 0), and with x divided by the scale of 2, (2, 5, 0).
        child.WorldPosition = new Vector3(1, 5, -4);
        AssertNear(new Vector3(2, 5, 0), child.LocalPosition);
    }

    [Fact]
    public void AxesFollowTheRotationAndTheirSettersTurnIt()
    {
        using var host = new HeadlessFrameHost();
        var t = host.Create("t").Transform;
        t.WorldEulerDegrees = new Vector3(0, 90, 0);
        // Read out now, because each setter below replaces the rotation.
        var axes = (t.Forward, t.Up, t.Right);

        // The length of 5 does not matter: the axis reads back as a unit vector.
        t.Forward = new Vector3(0, 0, -5);
        var afterForward = (t.Forward, t.Up);
        t.Up = Vector3.UnitX;
        var upAfter = t.Up;
        t.Right = Vector3.UnitY;
        var rightAfter = t.Right;
        // Takes a point to face, not a direction. The object sits at the origin, so it ends up
        // facing +Y.
        t.TurnToward(new Vector3(0, 3, 0));

        AssertNear(Vector3.UnitX, axes.Forward);
        AssertNear(Vector3.UnitY, axes.Up);
        AssertNear(-Vector3.UnitZ, axes.Right);
        AssertNear(-Vector3.UnitZ, afterForward.Forward);
        AssertNear(Vector3.UnitY, afterForward.Up);
        AssertNear(Vector3.UnitX, upAfter);
        AssertNear(Vector3.UnitY, rightAfter);
        AssertNear(Vector3.UnitY, t.Forward);
    }

    [Fact]
    public void LookRotationHasItsRightAxisAcrossForwardAndUp()
    {
        var q = Rotations.Look(new Vector3(0, 0, -1), Vector3.UnitY);

        AssertNear(-Vector3.UnitX, Vector3.Transform(Vector3.UnitX, q));
        AssertNear(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        // A zero direction gives no way to face, so the result is no turn at all.
        Assert.Equal(Quaternion.Identity, Rotations.Look(Vector3.Zero, Vector3.UnitY));
        // Forward along the up vector leaves the right axis undetermined, yet forward must still
        // land where asked.
        AssertNear(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotations.Look(Vector3.UnitY, Vector3.UnitY)));
    }

    [Fact]
    public void ChildrenAreFoundByIndexByNameAndByPath()
    {
        using var host = new HeadlessFrameHost();
        var root = host.Create("root").Transform;
        var a = host.Create("a", root).Transform;
        var b1 = host.Create("b", root).Transform;
        host.Create("b", root);
        var deep = host.Create("deep", b1).Transform;
        // Switching the object off shows that path lookup finds inactive objects too.
        deep.Owner.SwitchedOn = false;

        Assert.Same(b1, root.ChildAt(1));
        Assert.Same(b1, root.FindByPath("b"));
        Assert.Same(deep, root.FindByPath("b/deep"));
        // A path starts at the direct children and names every level, so a grandchild's bare name
        // finds nothing. Empty steps match nothing either.
        Assert.Null(root.FindByPath("deep"));
        Assert.Null(root.FindByPath("b//deep"));
        Assert.Null(root.FindByPath(string.Empty));
        Assert.Throws<ArgumentOutOfRangeException>(() => root.ChildAt(3));

        // Moving the second child to the front pushes "a" from 0 to 1; the other "b" keeps its
        // place.
        b1.SiblingIndex = 0;
        Assert.Equal(["b", "a", "b"], root.Children.Select(c => c.Name));
        Assert.Equal(1, a.SiblingIndex);
        Assert.Same(root, deep.Root);
    }

    /// <summary>
    /// Such a move would close the parent chain into a ring with no root. The refusal must also
    /// leave the hierarchy as it was, so root still has no parent.
    /// </summary>
    [Fact]
    public void AnObjectCantMoveUnderItselfOrItsDescendants()
    {
        using var host = new HeadlessFrameHost();
        var root = host.Create("root").Transform;
        var child = host.Create("child", root).Transform;

        var error = Assert.Throws<InvalidOperationException>(() => root.Reparent(child));
        Assert.Throws<InvalidOperationException>(() => root.Reparent(root));
        Assert.Equal("'root' can't move under 'child': that is itself or one of its descendants.", error.Message);
        Assert.Null(root.Parent);
    }

    [Fact]
    public void MovingUnderASwitchedOffParentStopsTheObjectAndBackOutStartsIt()
    {
        using var host = new HeadlessFrameHost();
        var off = host.Create("off");
        off.SwitchedOn = false;
        var probe = host.Create<Probe>("mover");

        probe.Transform.Reparent(off.Transform);
        var under = probe.IsActive;
        // A null parent makes the object a root of the active scene again.
        probe.Transform.Reparent(null);

        Assert.False(under);
        Assert.True(probe.IsActive);
        // Creation happens once; moving under the switched-off parent and back only disables and
        // enables.
        Assert.Equal(["probe:created", "probe:enabled", "probe:disabled", "probe:enabled"], probe.Journal);
        Assert.Contains(probe.Owner, host.Scenes.Active.Roots);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, "expected " + expected + ", got " + actual);
}
