/*
 * Exercises the camera rig end to end: the follower that trails a target, the controller that
 * switches virtual cameras, and the static CameraManager in front of both. Most tests start from
 * RigHost, which registers a rig template and runs CameraManager.Init; Rig.Controller then climbs
 * from the main camera to the controller. Many effects arrive a frame late, so tests capture
 * values before and after host.Step to pin down when a change lands. The follower tests skip the
 * rig and create a bare CameraTargetFollower.
 */
using System.Numerics;
using Glyphward.Platform.Cameras;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Framework;
using Glyphward.Testing.Platform.Engine;
using Omrel.Core;
using Talvern.Autogen;

namespace Glyphward.Tests.Framework;

public class CameraRigTests
{
    /// <summary>
    /// At 30 units a second a 0.1 s frame covers 3 of the 10 units and leaves 7; a 0.5 s frame
    /// could cover 15, and the follower must stop at the target instead of overshooting.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 7f)]
    [InlineData(0.5f, 0f)]
    public void TheFollowerMovesAtMostThirtyUnitsASecond(float delta, float left)
    {
        using var host = new HeadlessFrameHost(delta: delta);
        var follower = CameraTargetFollower.CreateTarget();
        var target = host.Create("target").Transform;
        target.WorldPosition = new Vector3(10, 0, 0);

        follower.SetTarget(target, false, null);
        host.Step();

        Assert.Equal(left, Vector3.Distance(follower.Transform.WorldPosition, target.WorldPosition), 4);
        // The distance above is compared to four decimals only; on arrival the position must match
        // exactly.
        if (left == 0f)
        {
            Assert.Equal(target.WorldPosition, follower.Transform.WorldPosition);
        }
    }

    [Fact]
    public void AJumpOntoNoTargetFailsAndKeepsTheOldTargetWhileAGlideToNoneStops()
    {
        using var host = new HeadlessFrameHost();
        var follower = CameraTargetFollower.CreateTarget();
        var target = host.Create("target").Transform;
        follower.SetTarget(target, false, null);

        // The instant path fails before the new target is stored, so the old one survives the
        // exception.
        Assert.Throws<NullReferenceException>(() => follower.SetTarget(null, true, null));
        Assert.Same(target, follower.GetTarget());
        // Without the jump, null is a valid way to stop: the target moves afterwards and the
        // follower stays at the origin.
        follower.SetTarget(null, false, null);
        target.WorldPosition = new Vector3(4, 0, 0);
        host.Step();
        Assert.Equal(((Transform?)null, Vector3.Zero), (follower.GetTarget(), follower.Transform.WorldPosition));
    }

    [Fact]
    public void AnOverriddenAxisIsKeptWhileTheOthersTrackTheTarget()
    {
        using var host = new HeadlessFrameHost(delta: 0.5f);
        var follower = CameraTargetFollower.CreateTarget();
        follower.SetUpdateMethod(UpdatePhase.LateFrame, ignoreTimeScale: true);
        // Game time stands still, so the follower can only move if it really runs on unscaled
        // time.
        host.Clock.TimeScale = 0f;
        var target = host.Create("target").Transform;
        target.WorldPosition = new Vector3(3, 8, -2);
        target.WorldEulerDegrees = new Vector3(0, 90, 0);

        // A null component follows the target and a number pins that axis, here Y at 1.5 although
        // the target sits at 8.
        follower.SetTarget(target, false, new NullableVector3(null, 1.5f, null));
        host.Step();
        target.WorldPosition = new Vector3(5, 9, 4);
        // Passing no override keeps the earlier one: Y is still 1.5 below while the target is at
        // 9.
        follower.SetTarget(target, false, null);
        host.Step();

        Assert.Equal(new Vector3(5, 1.5f, 4), follower.Transform.WorldPosition);
        // The follower takes over rotation too; a yaw of 90 degrees turns forward from +Z to +X.
        Assert.Equal(Vector3.UnitX, follower.Transform.Forward, new Vector3Near(1e-4f));
        // Resetting drops the target but leaves the follower where it stands and doesn't send it
        // to the origin.
        follower.ResetTarget();
        target.WorldPosition = Vector3.Zero;
        host.Step();
        Assert.Equal((new Vector3(5, 1.5f, 4), (Transform?)null), (follower.Transform.WorldPosition, follower.GetTarget()));
    }

    [Fact]
    public void InitShowsTheFirstCameraAndPointsEveryCameraAtTheFollowerFromTheNextFrame()
    {
        using var host = RigHost();
        var rig = Rig.Controller();
        var cameras = rig.Cameras.Select(i => i.camera!).ToArray();
        // Read before the first step, because Init leaves the camera components disabled until the
        // next frame.
        var enabledAtOnce = cameras.Select(c => c.Enabled).ToArray();

        host.Step();

        Assert.Equal(EnumCameraType.START, CameraManager.GetActiveCamera()!.type);
        // Two separate switches are at work: the object's SwitchedOn picks the one shown camera,
        // while the component's Enabled comes back on for the hidden ones as well.
        Assert.Equal([true, false, false], cameras.Select(c => c.Owner.SwitchedOn));
        Assert.All(enabledAtOnce, Assert.False);
        Assert.All(cameras, c => Assert.Equal((true, rig.TargetFollower.Transform, rig.TargetFollower.Transform), (c.Enabled, c.Follow, c.LookAt)));
        Assert.Same(rig.Main, CameraManager.Main);
        Assert.Same(rig.Main, UI.Canvas.Camera);
        Assert.True(rig.Owner.IsKeptAcrossSceneLoads);
        Assert.NotNull(CameraManager.Feedbacks);
    }

    [Fact]
    public void AMissingCameraTypeFailsByNameWithEveryCameraOff()
    {
        // Removes the PLAY entry from the template before the rig is loaded, leaving two cameras.
        using var host = RigHost(template => template.Get<CameraController>()!.Cameras = [.. template.Get<CameraController>()!.Cameras.Where(i => i.type != EnumCameraType.PLAY)]);
        var before = CameraManager.GetActiveCamera();

        var error = Assert.Throws<InvalidOperationException>(() => CameraManager.Activate(EnumCameraType.PLAY));

        Assert.Equal("Cant find camera with type PLAY", error.Message);
        // All cameras are switched off before the lookup fails, so nothing is shown although the
        // active camera still reports the previous one. A later Activate with a known type
        // recovers.
        Assert.Equal([false, false], Rig.Controller().Cameras.Select(i => i.camera!.Owner.SwitchedOn));
        Assert.Same(before, CameraManager.GetActiveCamera());
        CameraManager.Activate(EnumCameraType.FINISH);
        Assert.Equal(EnumCameraType.FINISH, CameraManager.GetActiveCamera()!.type);
    }

    [Fact]
    public void TheFacadesFollowTargetLeavesTheSwitchesWhileTheControllersTurnsThemOffForAFrame()
    {
        using var host = RigHost();
        host.Step();
        var rig = Rig.Controller();
        var cameras = rig.Cameras.Select(i => i.camera!).ToArray();
        var a = host.Create("a").Transform;
        var b = host.Create("b").Transform;

        // The facade's call changes nothing within this frame: the cameras stay enabled and still
        // follow the old transform until the step.
        CameraManager.SetFollowTarget(a);
        var sameFrame = cameras.Select(c => (c.Enabled, c.Follow)).ToArray();
        host.Step();
        var nextFrame = cameras.Select(c => c.Follow).ToArray();
        // The controller's own call disables every camera at once and brings them back with the
        // new target in the next frame.
        rig.SetLookTarget(b);
        var offAtOnce = cameras.Select(c => c.Enabled).ToArray();
        host.Step();

        Assert.All(sameFrame, s => Assert.Equal((true, rig.TargetFollower.Transform), s));
        Assert.All(nextFrame, f => Assert.Same(a, f));
        Assert.All(offAtOnce, Assert.False);
        Assert.All(cameras, c => Assert.Equal((true, b), (c.Enabled, c.LookAt)));
    }

    [Fact]
    public void AnInstantSingleTargetMakesTheShownCameraCutButAnInstantGroupDoesNot()
    {
        using var host = RigHost();
        host.Step(2);
        var shown = CameraManager.GetActiveCamera()!.camera!;
        var target = host.Create("hero").Transform;
        target.WorldPosition = new Vector3(50, 0, 0);

        // An instant single target moves the follower straight away and invalidates the shown
        // camera's previous state, which makes it cut instead of easing over 50 units.
        CameraManager.SetTarget(target, instant: true);
        var cut = !shown.PreviousStateIsValid;
        var jumped = Rig.Controller().TargetFollower.Transform.WorldPosition;
        // This frame makes the previous state valid again; otherwise the group check below would
        // read the leftover of the first cut.
        host.Step();
        var other = host.Create("other").Transform;
        other.WorldPosition = new Vector3(-50, 0, 0);
        // Equal members at +50 and -50 average to 0, so the follower lands on the origin, yet the
        // camera's previous state is kept.
        CameraManager.SetTarget([target, other], instant: true);
        var groupCut = !shown.PreviousStateIsValid;

        Assert.True(cut);
        Assert.Equal(new Vector3(50, 0, 0), jumped);
        Assert.False(groupCut);
        Assert.Equal(Vector3.Zero, Rig.Controller().TargetFollower.Transform.WorldPosition);
        Assert.NotNull(CameraManager.GetTargetGroup());
        Assert.Same(CameraManager.GetTarget(), CameraManager.GetTargetGroup()!.Transform);
    }

    [Fact]
    public void AGroupWeighsItsMembersByTheirParametersOrEquallyWithout()
    {
        using var host = RigHost();
        var rig = Rig.Controller();
        var a = host.Create("a").Transform;
        var b = host.Create("b").Transform;

        // Copied at once, because each call refills the same group and would change an array read
        // later.
        var plain = rig.GetTargetGroup([a, b]).Targets.ToArray();
        // The third parameter has no member to go with and is ignored; only too few parameters are
        // an error.
        var weighted = rig.GetTargetGroup([a, b], [new(2f, 3f), new(4f, 5f), new(9f, 9f)]).Targets.ToArray();
        var error = Assert.Throws<InvalidOperationException>(() => rig.GetTargetGroup([a, b], [new(2f, 3f)]));

        Assert.Equal([new GroupTarget(a, 1f, 1f), new GroupTarget(b, 1f, 1f)], plain);
        Assert.Equal([new GroupTarget(a, 2f, 3f), new GroupTarget(b, 4f, 5f)], weighted);
        Assert.Equal("Parameters array length less then elements count", error.Message);
        var group = rig.GetTargetGroup([a]);
        // The length check comes after the group has been resized for two members, so the failed
        // call leaves two default entries in place of the earlier one.
        Assert.Throws<InvalidOperationException>(() => rig.GetTargetGroup([a, b], []));
        Assert.Equal([default, default], group.Targets);
        Assert.Equal(UpdatePhase.LateFrame, group.UpdatePhase);
        Assert.Same(rig.Transform, group.Transform.Parent);
    }

    [Fact]
    public void TheBlendEndEventComesAfterTheBlendInRealTime()
    {
        using var host = RigHost(delta: 0.25f);
        host.Step(2);
        // With game time stopped, the end event can only arrive if the wait is measured in real
        // time.
        host.Clock.TimeScale = 0f;
        var changed = new List<float>();
        var ended = new List<float>();
        CameraManager.OnCameraChanged += () => changed.Add(host.Clock.UnscaledTime);
        CameraManager.OnCameraBlendEnded += () => ended.Add(host.Clock.UnscaledTime);

        CameraManager.Activate(EnumCameraType.PLAY);
        host.Step(8);

        Assert.Equal(1.2f, CameraManager.GetBlendTime(EnumCameraType.START, EnumCameraType.PLAY));
        Assert.Single(changed);
        Assert.Single(ended);
        // The blend lasts 1.2 s and frames come every 0.25 s, so the first frame at or past the
        // end is the fifth, at 1.25 s.
        Assert.Equal(changed[0] + 1.25f, ended[0], 4);
    }

    [Fact]
    public void BlendTimesComeFromTheMainCamerasTable()
    {
        using var host = RigHost();

        // The pair is directional: START to PLAY takes 1.2 s elsewhere in these tests, but PLAY to
        // START takes 0.
        Assert.Equal(1f, CameraManager.GetBlendTime(EnumCameraType.PLAY, EnumCameraType.FINISH));
        Assert.Equal(0f, CameraManager.GetBlendTime(EnumCameraType.FINISH, EnumCameraType.START));
        Assert.Equal(0f, CameraManager.GetBlendTime(EnumCameraType.PLAY, EnumCameraType.START));
        // A blender without a table is not treated as a zero blend; the lookup throws.
        CameraManager.Main.Owner.Get<CameraBlender>()!.CustomBlends = null;
        Assert.Throws<NullReferenceException>(() => CameraManager.GetBlendTime(EnumCameraType.START, EnumCameraType.PLAY));
    }

    [Fact]
    public void TheSwitchCamerasCycleAndRefuseAnIndexOutOfRange()
    {
        using var host = RigHost();
        var rig = Rig.Controller();

        var seen = new List<EnumCameraType>();
        // Four changes across three cameras, to cover the wrap from the last back to START and on
        // to PLAY.
        for (var i = 0; i < 4; i++)
        {
            rig.ChangeSwitchCamera();
            seen.Add(rig.ActiveCamera!.type);
        }

        rig.SetSwitchCamera(0);
        var after = rig.ActiveCamera!.type;

        Assert.Equal([EnumCameraType.PLAY, EnumCameraType.FINISH, EnumCameraType.START, EnumCameraType.PLAY], seen);
        Assert.Equal(EnumCameraType.START, after);
        // Valid indices are 0 to 2. The index is refused before anything switches, so START stays
        // active.
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.SetSwitchCamera(3));
        Assert.Equal(EnumCameraType.START, rig.ActiveCamera!.type);
    }

    [Fact]
    public void ARepeatedInitKeepsTheRigAndAddsAListenerEachTimeWhileTheFacadeListensOnce()
    {
        using var host = RigHost();
        var rig = Rig.Controller();
        var changes = 0;
        CameraManager.OnCameraChanged += () => changes++;

        // Together with the call inside RigHost this makes three Inits on one rig.
        CameraManager.Init();
        CameraManager.Init();
        host.Step(2);
        // Drops the changes counted while the repeated Inits settled, so only the next Activate is
        // measured.
        changes = 0;
        CameraManager.Activate(EnumCameraType.FINISH);
        host.Step();

        Assert.Same(rig, Rig.Controller());
        // Every Init leaves another follower root behind, and one Activate reaches the
        // once-subscribed handler three times. Code that calls Init again has to expect both.
        Assert.Equal(3, host.Scenes.Active.Roots.Count(r => r.Name == "TargetFollow"));
        Assert.Equal(EnumCameraType.FINISH, CameraManager.GetActiveCamera()!.type);
        Assert.Equal(3, changes);
    }

    [Fact]
    public void TheFollowerCanBePutBackAtTheOriginOrAnywhere()
    {
        using var host = RigHost();
        var follower = Rig.Controller().TargetFollower.Transform;
        follower.WorldEulerDegrees = new Vector3(0, 30, 0);

        // Only the position is reset, with the origin as default; the 30 degree yaw set above must
        // survive both calls.
        CameraManager.ResetCameraPosition(new Vector3(1, 2, 3));
        var moved = follower.WorldPosition;
        CameraManager.ResetCameraPosition();

        Assert.Equal(new Vector3(1, 2, 3), moved);
        Assert.Equal(Vector3.Zero, follower.WorldPosition);
        Assert.Equal(30f, follower.WorldEulerDegrees.Y, 3);
    }

    [Fact]
    public void CamerasUnderTheMainOneShareItsProjection()
    {
        using var host = RigHost(template =>
        {
            // The template's first child carries the main camera. The overlay starts in
            // perspective so that the sync has something to change.
            var child = new SceneObject("Overlay camera", template.Transform.ChildAt(0));
            child.Add<SceneCamera>().Orthographic = false;
        });
        var main = CameraManager.Main;
        main.Orthographic = true;
        main.OrthographicSize = 7f;

        // The blender sets the main lens late in a frame; the next frame hands it on.
        host.Step(2);

        var overlay = main.Owner.Transform.ChildAt(0).Owner.Get<SceneCamera>()!;
        Assert.Equal((true, 7f, main.FieldOfView), (overlay.Orthographic, overlay.OrthographicSize, overlay.FieldOfView));
    }

    [Fact]
    public void TheRigIsNeededFirstAndABrokenRigFailsItsInit()
    {
        // CameraManager is static, so each case gets its own host, disposed before the next one
        // opens.
        using (var bare = new HeadlessFrameHost())
        {
            Assert.Throws<NullReferenceException>(() => CameraManager.Activate(EnumCameraType.START));
            Assert.Throws<NullReferenceException>(() => CameraManager.GetTarget());
        }

        using (var noMain = RigHost(template => template.Transform.ChildAt(0).Owner.Get<SceneCamera>()!.IsMain = false, init: false))
        {
            Assert.Equal("MainCamera is null", Assert.Throws<NullReferenceException>(CameraManager.Init).Message);
        }

        // An entry without a camera breaks Init with a null reference, with no message promised
        // here.
        using (var blank = RigHost(template => template.Get<CameraController>()!.Cameras[1].camera = null, init: false))
        {
            Assert.Throws<NullReferenceException>(CameraManager.Init);
        }

        // Switching the object off is enough to count as missing, even though it is still in the
        // template.
        using var noFeedbacks = RigHost(template => template.Transform.Children.First(c => c.Name == "Feedbacks").Owner.SwitchedOn = false, init: false);
        Assert.Equal("Camera feedbacks is null", Assert.Throws<NullReferenceException>(CameraManager.Init).Message);
    }

    [Fact]
    public void TheShownCameraDrivesTheMainCameraBehindTheWatchedPoint()
    {
        using var host = RigHost(delta: 0.1f);
        var target = host.Create("hero").Transform;
        target.WorldPosition = new Vector3(4, 0, 6);
        host.Step(2);

        CameraManager.SetTarget(target, instant: true);
        host.Step(3);

        var shown = CameraManager.GetActiveCamera()!.camera!;
        var distance = shown.Framing!.CameraDistance;
        // Walking from the camera along its forward axis by the framing distance must end on the
        // target, which checks position and aim together.
        Assert.Equal(target.WorldPosition, shown.Transform.WorldPosition + shown.Transform.Forward * distance, new Vector3Near(1e-3f));
        Assert.Equal(shown.Transform.WorldPosition, CameraManager.Main.Transform.WorldPosition, new Vector3Near(1e-3f));
    }

    /// <summary>A host with the window stack and the rig's template (changed by <paramref name="change"/>), the rig loaded unless told not to.</summary>
    internal static HeadlessFrameHost RigHost(Action<SceneObject>? change = null, bool init = true, float delta = 1f / 60f)
    {
        var host = WindowFixture.Host(delta);
        // The order matters: the change edits the template before it is registered, and
        // registration precedes Init, which loads the rig by that path.
        var template = CameraRigTemplate.Build();
        change?.Invoke(template);
        host.Resources.Register(CameraRigTemplate.Path, template);
        if (init)
        {
            CameraManager.Init();
        }

        return host;
    }

    private static class Rig
    {
        /// <summary>
        /// Depends on CameraManager.Main, so it works only after a successful Init.
        /// </summary>
        public static CameraController Controller() => CameraManager.Main.Owner.GetInAncestry<CameraController>()!;
    }
}

/// <summary>
/// Compares by straight-line distance, limit included, not axis by axis. Such equality isn't
/// transitive, so it suits assertions and not lookups.
/// </summary>
internal sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

    /// <summary>
    /// Near vectors can differ in every bit, so a constant is the one hash that agrees with Equals
    /// for all of them.
    /// </summary>
    public int GetHashCode(Vector3 obj) => 0;
}
