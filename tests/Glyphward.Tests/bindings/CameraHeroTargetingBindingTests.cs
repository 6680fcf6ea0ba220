/*
 * Drives the camera natives, the hero accessors and the LayoutTargetResult class from assembled
 * scripts, and checks the native objects they reach. Camera tests first build a host with
 * CameraRigTests.RigHost, because CameraManager and Controller look up the rig through static
 * state; the hero and layout tests need only a BoundWorld. Scripts run to their end inside Run or
 * RunWith, while camera frames pass only through host.Step, so a value read between the two shows
 * what a call did at once. Failing and FailingWith unwrap the exception a native raised.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Framework;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Glyphward.Tests.Framework;
using Omrel.Core;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Tests.Bindings;

/// <summary>The camera calls, the hero component's accessors and the class LayoutTargetResult, as compiled scripts reach them.</summary>
[Collection(BindingRootCollection.Name)]
public class CameraHeroTargetingBindingTests
{
    [Fact]
    public void ASetTargetWithOneArgumentGlidesAndOnlyAnInstantOneJumpsAndCuts()
    {
        using var host = CameraRigTests.RigHost();
        host.Step(2);
        var b = new BoundWorld();
        var shown = CameraManager.GetActiveCamera()!.camera!;
        var follower = Controller().TargetFollower.Transform;
        var glide = host.Create("glide").Transform;
        glide.WorldPosition = new Vector3(40, 0, 0);
        var jump = host.Create("jump").Transform;
        jump.WorldPosition = new Vector3(0, 0, 30);

        // The script reads the target back in the same run, so Kept[0] shows the glide target is
        // registered at once even though the follower has not moved.
        b.RunWith(f => f.GetVar(0).Native("Camera_SetTarget", 1).Native("Camera_GetTarget").Keep(), Transform(b, glide));
        // Must be read before the second run, which moves the follower and cuts. No frame is
        // stepped in between, so the glide has had no time to advance.
        var (glided, glideCut) = (follower.WorldPosition, !shown.PreviousStateIsValid);
        b.RunWith(f => f.GetVar(0).PushBool(true).Native("Camera_SetTarget", 2), Transform(b, jump));

        // After the glide call the follower is still at the origin, not at (40, 0, 0), and the
        // camera's previous state is still valid, meaning no cut.
        Assert.Equal((Vector3.Zero, false), (glided, glideCut));
        Assert.Same(glide, b.Kept[0].Obj);
        Assert.Same(VEXIL_Types.Type_Transform, b.Kept[0].Type);
        // The instant call puts the follower on the new target without a frame being stepped.
        Assert.Equal(new Vector3(0, 0, 30), follower.WorldPosition);
        Assert.False(shown.PreviousStateIsValid);
        Assert.Same(jump, CameraManager.GetTarget());
    }

    [Fact]
    public void AnInstantSetTargetOfNoTransformFailsAndKeepsTheTargetWhileAGlideToNoneGivesANullTransform()
    {
        using var host = CameraRigTests.RigHost();
        var b = new BoundWorld();
        var kept = host.Create("kept").Transform;
        // Set natively first, so the failing call has a target it could wrongly replace.
        CameraManager.SetTarget(kept);

        var error = FailingWith(b, f => f.PushNil().PushBool(true).Native("Camera_SetTarget", 2));
        // Read before the next run, which succeeds and replaces the target with none.
        var after = CameraManager.GetTarget();
        b.Run(f => f.PushNil().PushBool(false).Native("Camera_SetTarget", 2).Native("Camera_GetTarget").Keep());

        Assert.IsType<NullReferenceException>(error);
        Assert.Same(kept, after);
        // The missing target comes back as a null object that still carries the Transform script
        // type, unlike an unset Hero_proto, whose type is null too.
        Assert.Equal(((object?)null, VEXIL_Types.Type_Transform), (b.Kept[0].Obj, b.Kept[0].Type));
    }

    [Fact]
    public void LookAndFollowTargetsSetInOneFrameReachEveryCameraTheNextWithTheCamerasLeftOn()
    {
        using var host = CameraRigTests.RigHost();
        host.Step();
        var b = new BoundWorld();
        var cameras = Controller().Cameras.Select(i => i.camera!).ToArray();
        var before = cameras.Select(c => (c.Follow, c.LookAt)).ToArray();
        var look = host.Create("look").Transform;
        var follow = host.Create("follow").Transform;

        b.RunWith(f => f.GetVar(0).Native("Camera_SetLookTarget", 1).GetVar(1).Native("Camera_SetFollowTarget", 1), Transform(b, look), Transform(b, follow));
        // Captured before the step to show that both calls only record their targets; the cameras
        // take them over in the next frame.
        var sameFrame = cameras.Select(c => (c.Follow, c.LookAt)).ToArray();
        var enabled = cameras.Select(c => c.Enabled).ToArray();
        host.Step();

        Assert.Equal(before, sameFrame);
        Assert.All(enabled, Assert.True);
        Assert.All(cameras, c => Assert.Equal((true, follow, look), (c.Enabled, c.Follow, c.LookAt)));
    }

    [Fact]
    public void ActivatingAMissingTypeFailsByNameWithEveryCameraSwitchedOff()
    {
        // The PLAY entry is filtered out of the template before the rig is built from it, leaving
        // START and FINISH in that order.
        using var host = CameraRigTests.RigHost(template => template.Get<CameraController>()!.Cameras = [.. template.Get<CameraController>()!.Cameras.Where(i => i.type != EnumCameraType.PLAY)]);
        var b = new BoundWorld();
        var shown = CameraManager.GetActiveCamera();

        var error = FailingWith(b, f => f.PushInt((int)EnumCameraType.PLAY).Native("Camera_Activate", 1));
        // Both cameras are off here although START was active before, so the switching off happens
        // ahead of the failed lookup. ToArray fixes the values before the next activation changes
        // them.
        var afterFailure = Controller().Cameras.Select(i => i.camera!.Owner.SwitchedOn).ToArray();
        b.Run(f => f.PushInt((int)EnumCameraType.FINISH).Native("Camera_Activate", 1));

        Assert.Equal("Cant find camera with type PLAY", error.Message);
        Assert.Equal([false, false], afterFailure);
        Assert.Equal(EnumCameraType.START, shown!.type);
        Assert.Equal(EnumCameraType.FINISH, CameraManager.GetActiveCamera()!.type);
        // Activating a type that exists recovers from the failure: the second entry, FINISH, is
        // the one switched on.
        Assert.Equal([false, true], Controller().Cameras.Select(i => i.camera!.Owner.SwitchedOn));
    }

    [Fact]
    public void TheBlendTimeAndTheMainTransformComeFromTheRig()
    {
        using var host = CameraRigTests.RigHost();
        var b = new BoundWorld();

        b.Run(f => f.PushInt((int)EnumCameraType.START).PushInt((int)EnumCameraType.PLAY).Native("Camera_GetBlendTime", 2).Keep()
            .Native("Camera_GetTransform").Keep());

        // The script number is a double widened from a float, so the expected value is widened the
        // same way; 1.2f becomes about 1.20000005, which is not equal to 1.2d.
        Assert.Equal((double)1.2f, b.Nums[0]);
        Assert.Same(Types.Float, b.Kept[0].Type);
        Assert.Same(CameraManager.Main.Transform, b.Kept[1].Obj);
        Assert.Same(VEXIL_Types.Type_Transform, b.Kept[1].Type);
    }

    [Fact]
    public void TheHerosFieldsStartEmptyAndStoreTheRecordAndTheTruncatedLevel()
    {
        var b = new BoundWorld();
        var e = b.Bare();
        var proto = new ConfHero { strid = "@heroes/knight" };

        // Kept 0 and 1 are the unset prototype and level, 2 is what the write of 3.9 returns and 3
        // is the level read afterwards. Both of the last two are 3, so the write returns the
        // stored value and not its argument.
        b.Run(f => f.GetVar(0).Native("Hero_proto", 1).Keep().GetVar(0).Native("Hero_level", 1).Keep()
            .GetVar(0).PushFloat(3.9).Native("Hero_level", 2).Keep().GetVar(0).Native("Hero_level", 1).Keep(), e);
        b.RunWith(f => f.GetVar(0).GetVar(1).Native("Hero_proto", 2).Keep().GetVar(0).PushFloat(-1).Native("Hero_level", 2).Keep(), VEXIL_Entity.ToVal(b.Host.Vm, e), b.Host.Record(proto));

        Assert.Equal(((object?)null, (IType?)null), (b.Kept[0].Obj, b.Kept[0].Type));
        Assert.Equal([0d, 3d, 3d], b.Nums[1..4]);
        Assert.Equal((proto, proto.GetIType()), (b.Kept[4].Obj, b.Kept[4].Type));
        // The level is a uint, so -1 wraps to 2^32 - 1 = 4294967295, both in the returned number
        // and in the component.
        Assert.Equal(4294967295d, b.Kept[5].Num);
        Assert.Equal((proto, uint.MaxValue), (e.Get<Hero>().proto, e.Get<Hero>().level));
        var cast = FailingWith(b, f => f.GetVar(0).GetVar(1).Native("Hero_proto", 2), VEXIL_Entity.ToVal(b.Host.Vm, e), Val.NewStr(b.Host.Vm, "no hero"));
        Assert.IsType<InvalidCastException>(cast);
        // The cast of the string fails before the assignment, so the earlier record is still in
        // place.
        Assert.Same(proto, e.Get<Hero>().proto);
    }

    [Fact]
    public void TheAbilityPrioritiesComeAsAFreshListEachCallAndAHeroWithoutPrototypeFails()
    {
        var b = new BoundWorld();
        var e = b.Bare();
        var proto = new ConfHero { abilities_priority = ["strike", "heal"] };
        e.Add<Hero>().proto = proto;
        var bare = b.Bare();

        b.Run(f => f.GetVar(0).Native("Hero_GetAbilitiesPriority", 1).Keep().GetVar(0).Native("Hero_GetAbilitiesPriority", 1).Keep(), e);
        var error = Failing(b, f => f.GetVar(0).Native("Hero_GetAbilitiesPriority", 1).Keep(), bare);

        Assert.Equal(["strike", "heal"], b.Kept[0].ListCells!.Select(c => (string)c._obj!));
        Assert.All(b.Kept, k => Assert.Same(VEXIL_Types.Type_GenericArray, k.Type));
        Assert.NotSame(b.Kept[0].ListCells, b.Kept[1].ListCells);
        Assert.IsType<NullReferenceException>(error);
        // The entity was created without components, so the native adds the Hero first and then
        // fails on its null prototype; the added component remains.
        Assert.True(bare.Has<Hero>());
    }

    [Fact]
    public void ALayoutTargetResultIsReadOnlyAndOnlyNativeCodeMakesOne()
    {
        var b = new BoundWorld();
        var unit = b.Bare();
        var found = new LayoutTargetResult { Target = unit, Overlaps = 0.1f };
        var (target, overlaps) = (b.Host.Index("LayoutTargetResult", "Target"), b.Host.Index("LayoutTargetResult", "Overlaps"));

        // The native object enters as an argument cell because scripts cannot construct one, as
        // the next run shows.
        b.RunWith(f => f.GetVar(0).Op(Opcodes.GetAttr, target).Keep().GetVar(0).Op(Opcodes.GetAttr, overlaps).Keep(), Val.NewObj(b.Host.Vm, found, VEXIL_Types.Type_LayoutTargetResult));
        var made = FailingWith(b, f => f.OpType(Opcodes.New, "LayoutTargetResult").Keep());
        // A string is wrapped in a cell that claims the LayoutTargetResult type. The script's
        // member access goes through, and the accessor's own cast rejects the object.
        var other = FailingWith(b, f => f.GetVar(0).Op(Opcodes.GetAttr, overlaps).Keep(), Val.NewObj(b.Host.Vm, "no result", VEXIL_Types.Type_LayoutTargetResult));

        Assert.Equal(unit, b.Kept[0].Entity);
        Assert.Equal((double)0.1f, b.Kept[1].Num);
        Assert.Equal("Not allowed", made.Message);
        Assert.IsType<InvalidCastException>(other);
        // Compiled scripts reach members by index, so reordering the bound members would make them
        // read the wrong one; this pins Target at 0 and Overlaps at 1.
        Assert.Equal((0u, 1u), (target, overlaps));
    }

    /// <summary>
    /// Climbs from the main camera's owner to the controller above it, so it works only while a rig
    /// host is alive.
    /// </summary>
    private static CameraController Controller() => CameraManager.Main.Owner.GetInAncestry<CameraController>()!;

    /// <summary>
    /// Makes a new cell per call, since a run hands its argument references to the fiber.
    /// </summary>
    private static Val Transform(BoundWorld b, Transform t) => Val.NewObj(b.Host.Vm, t, VEXIL_Types.Type_Transform);

    /// <summary>
    /// The machine wraps a native's exception in VM.Error, so the inner exception is the one worth
    /// asserting. The throw also leaves BoundWorld.RunWith before its closing pool comparison, so
    /// failing runs are not checked for balance.
    /// </summary>
    private static Exception Failing(BoundWorld b, Action<FuncAssembler> body, params Entity[] args) =>
        Assert.Throws<VM.Error>(() => b.Run(body, args)).InnerException!;

    private static Exception FailingWith(BoundWorld b, Action<FuncAssembler> body, params Val[] args) =>
        Assert.Throws<VM.Error>(() => b.RunWith(body, args)).InnerException!;
}
