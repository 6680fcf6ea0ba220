/*
 * Tests the components that tie entities to scene objects: TRS for transforms, RB for physics
 * bodies, Animated for animation players, and TR for an optional position and rotation. They work
 * directly on the scene object, so most tests write through one side and read through the other
 * without stepping a frame. The ecs.Extensions helpers are compared with the framework's helpers
 * of the same names. Negative infinity in every component marks a vector or quaternion as not set.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Engine.Animation;
using Glyphward.Platform.Engine.Physics;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Platform.Engine;
using Omrel.Core;

namespace Glyphward.Tests.Battle;

public class SceneComponentTests
{
    [Fact]
    public void ChildLookupsFindTheFirstOfASharedNameAndFallBackToTheEntitysOwnTransform()
    {
        using var host = new HeadlessFrameHost();
        var root = host.Create("unit");
        root.Transform.WorldPosition = new Vector3(1f, 2f, 3f);
        var first = host.Create("hand", root.Transform);
        var second = host.Create("hand", root.Transform);
        var under = host.Create("tip", second.Transform);
        var trs = new TRS { tfm = root.Transform };

        // The search starts with the transform itself, so the root's own name is found.
        Assert.Same(root.Transform, trs.FindChild("unit"));
        Assert.Same(first.Transform, trs.FindChild("hand"));
        // Only descendants are searched: hand is the parent of tip and is not found from there.
        // From the root, tip is reached although it sits under the second hand, so the search goes
        // on past the first.
        Assert.Null(new TRS { tfm = under.Transform }.FindChild("hand"));
        Assert.Same(under.Transform, trs.FindChild("tip"));
        Assert.Null(trs.FindChild("foot"));
        Assert.Equal(new Vector3(1f, 2f, 3f), trs.GetChildPos("foot"));
    }

    // This file imports both namespaces: the extension forms below must have one candidate each.
    [Fact]
    public void TheCombatClassAnswersItsTransformAndVectorOperationsAsTheFrameworksHelpersDo()
    {
        using var host = new HeadlessFrameHost();
        var root = host.Create("unit");
        var hand = host.Create("hand", root.Transform);
        var tip = host.Create("tip", hand.Transform);
        var anim = host.Create<AnimationPlayer>("rig");
        anim.Graph = new AnimationGraph("rig") { Layers = [new("Base Layer", "Idle") { States = [new("Idle", 1f, Loop: true)] }] };
        var missing = new Vector3(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);
        var noRotation = new Quaternion(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);
        // Two of three components are negative infinity, which is not enough: IsEmpty wants all of
        // them.
        var halfMissing = new Vector3(float.NegativeInfinity, float.NegativeInfinity, 0f);
        var v = new Vector3(3f, 5f, 7f);

        // Calling through the class name picks the combat version, while the extension form on the
        // next line resolves to the framework's. Both must return the same transform.
        Assert.Same(tip.Transform, ecs.Extensions.FindRecursive(root.Transform, "tip"));
        Assert.Same(root.Transform.FindRecursive("tip"), ecs.Extensions.FindRecursive(root.Transform, "tip"));
        Assert.Null(ecs.Extensions.FindRecursive(root.Transform, "foot"));
        Assert.Equal("unit/hand/tip", ecs.Extensions.GetFullPath(tip.Transform));
        Assert.Equal(tip.Transform.GetFullPath(), ecs.Extensions.GetFullPath(tip.Transform));
        Assert.Equal(string.Empty, ecs.Extensions.GetFullPath(null));
        Assert.Equal((true, true, false), (ecs.Extensions.IsEmpty(missing), ecs.Extensions.IsEmpty(noRotation), ecs.Extensions.IsEmpty(halfMissing)));
        Assert.Equal((missing.IsEmpty(), noRotation.IsEmpty(), halfMissing.IsEmpty()), (ecs.Extensions.IsEmpty(missing), ecs.Extensions.IsEmpty(noRotation), ecs.Extensions.IsEmpty(halfMissing)));
        // FromXY lays the pair on the ground, (3, 5) to (3, 0, 5). ToXZ keeps a Vector3 and zeroes
        // its height, while FromXZ returns the two ground values as a Vector2.
        Assert.Equal(new Vector3(3f, 0f, 5f), ecs.Extensions.FromXY(new Vector2(3f, 5f)));
        Assert.Equal(new Vector2(3f, 5f).FromXY(), ecs.Extensions.FromXY(new Vector2(3f, 5f)));
        Assert.Equal(new Vector3(3f, 0f, 7f), ecs.Extensions.ToXZ(v));
        Assert.Equal(v.ToXZ(), ecs.Extensions.ToXZ(v));
        Assert.Equal(new Vector2(3f, 7f), ecs.Extensions.FromXZ(v));
        Assert.Equal(v.FromXZ(), ecs.Extensions.FromXZ(v));
        Assert.True(ecs.Extensions.TryCancel(anim));
        Assert.True(anim.IsFired("Cancel"));
        Assert.True(anim.TryCancel());
    }

    [Fact]
    public void TheTransformsGroundReadsAndWritesAndAMissingTransformIsTheScenesError()
    {
        using var host = new HeadlessFrameHost();
        var obj = host.Create("unit");
        var trs = new TRS { tfm = obj.Transform };
        trs.pos = new Vector3(3f, 5f, 7f);

        // Read before the height is cleared: pos2d is x and z, so the 5 must not appear in it.
        var ground = trs.pos2d;
        trs.NormalizeY();
        trs.forward = new Vector3(1f, 0f, 0f);
        var normalized = obj.Transform.WorldPosition;
        // From here the transform is held but destroyed. Reading it must raise the same exception
        // as a component whose reference was never set, as the three empty ones below show.
        obj.DestroyNow();

        Assert.Equal(new Vector2(3f, 7f), ground);
        Assert.Equal(new Vector3(3f, 0f, 7f), normalized);
        Assert.Throws<MissingObjectException>(() => trs.pos);
        Assert.Throws<MissingObjectException>(() => new TRS().pos2d);
        Assert.Throws<MissingObjectException>(() => new RB().vel);
        Assert.Throws<MissingObjectException>(() => new Animated().TryCancel());
    }

    [Fact]
    public void AttachingToTheUserInterfaceResetsThePlacementAndKeepsTheScaleOnlyForAnInstance()
    {
        using var host = Glyphward.Testing.Framework.WindowFixture.Host();
        var template = SceneObject.CreateTemplate("marker");
        template.Transform.LocalScale = new Vector3(2f);
        // Scale and position both differ from the defaults, so the result shows which of them
        // survives: the instance keeps scale 2 but starts at zero.
        template.Transform.LocalPosition = new Vector3(4f, 4f, 4f);
        host.Resources.Register("Units/marker", template);
        var attached = default(TRS);
        var bound = default(TRS);
        var loose = host.Create("loose");
        loose.Transform.LocalScale = new Vector3(2f);

        attached.AttachUI("Units/marker");
        // An existing transform loses its scale here, going from 2 to 1, unlike the instance made
        // from a path.
        bound.AttachTfmToUI(loose.Transform);

        Assert.Same(UI.Canvas.Transform, attached.tfm!.Parent);
        Assert.Equal((Vector3.Zero, Quaternion.Identity, new Vector3(2f)), (attached.tfm.LocalPosition, attached.tfm.LocalRotation, attached.tfm.LocalScale));
        Assert.Same(UI.Canvas.Transform, loose.Transform.Parent);
        Assert.Equal((Vector3.Zero, Vector3.One), (loose.Transform.LocalPosition, loose.Transform.LocalScale));
        var kept = attached.tfm;
        // The failed load must leave the earlier transform in place, so tfm may be replaced only
        // after loading has succeeded.
        Assert.ThrowsAny<Exception>(() => attached.Attach("Units/nothing"));
        Assert.Same(kept, attached.tfm);
    }

    [Fact]
    public void APositionAndARotationEachWriteOnlyWhenSet()
    {
        using var host = new HeadlessFrameHost();
        var obj = host.Create("unit");
        obj.Transform.WorldPosition = new Vector3(1f, 1f, 1f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        // The conversions fill one half and leave the other marked as not set, and SetTo skips
        // that half.
        TR rotationOnly = turn;
        TR positionOnly = new Vector3(5f, 0f, 0f);

        rotationOnly.SetTo(obj.Transform);
        var t = Vector3.One;
        var q = Quaternion.Identity;
        rotationOnly.SetTo(ref t, ref q);
        // This value has no rotation, so q must still hold the turn written by the line before.
        positionOnly.SetTo(ref q);

        Assert.Equal(new Vector3(1f, 1f, 1f), obj.Transform.WorldPosition);
        // The rotation is compared by dot product because it has passed through the transform. The
        // pair filled by reference is compared exactly.
        Assert.True(Quaternion.Dot(turn, obj.Transform.WorldRotation) > 0.9999f);
        Assert.Equal((Vector3.One, turn), (t, q));
        Assert.False(new Vector3(float.NegativeInfinity, float.NegativeInfinity, 0f).IsEmpty());
        Assert.True(TR.empty_vector.IsEmpty() && TR.empty_quaternion.IsEmpty());
        Assert.Equal(TR.empty_vector, (Vector3)TR.empty);
    }

    [Fact]
    public void CancellingFiresCancelUnlessALayerIsBlendingAndBodiesAreReadDirectly()
    {
        using var host = new HeadlessFrameHost();
        var obj = host.Create("unit");
        // The player has no graph, hence no layer in the middle of a blend, and the cancel goes
        // through: TryCancel returns true and fires the Cancel trigger.
        var player = obj.Add<AnimationPlayer>();
        var body = obj.Add<PhysicsBody>();
        var animated = new Animated { animator = player };
        var rb = new RB { rb = body };

        var cancelled = animated.TryCancel();
        animated.SetParam("Speed", 2.5f);
        // No frame is stepped after these writes, so the body must show them immediately.
        rb.vel = new Vector3(0f, 1f, 0f);
        rb.isKinematic = true;

        Assert.True(cancelled && player.IsFired("Cancel"));
        Assert.Equal(2.5f, player.ReadFloat("Speed"));
        Assert.Equal((new Vector3(0f, 1f, 0f), true), (body.Velocity, body.IsKinematic));
    }
}
