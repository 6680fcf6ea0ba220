/*
 * Checks how virtual cameras steer the main scene camera through its blender, and how framing,
 * look-at targets and target groups place things. The camera tests take the main camera and its
 * blender from MainCamera, add cameras through Virtual, then step a headless host and read the
 * transforms. Poses are read after a step because following and blending happen within the frame;
 * a target group can also be recomputed by a direct call.
 */
using System.Numerics;
using Glyphward.Platform.Cameras;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Tests.Engine;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Cameras;

public class VirtualCameraTests
{
    private static readonly Vector3Comparer Near = new(1e-3f);

    [Fact]
    public void TheCameraThatBecameLiveLastDrivesTheMainCameraAndItsLens()
    {
        using var host = new HeadlessFrameHost();
        var (main, blender) = MainCamera(host);
        // With a cut the main camera takes the live camera's pose within one step, so the poses
        // below can be compared exactly.
        blender.DefaultBlend = BlendDefinition.Cut;
        var a = Virtual(host, "A", new Vector3(1, 2, 3), fov: 40);
        // B is created after A and nothing sets a priority, so being the latest is what makes it
        // live in the first step.
        var b = Virtual(host, "B", new Vector3(-5, 0, 0), fov: 70);
        var seen = new List<(string In, string? Out)>();
        // The outgoing camera is null for the first activation, when nothing was live before.
        blender.CameraActivated += (i, o) => seen.Add((i.Owner.Name, o?.Owner.Name));

        host.Step();
        var first = (main.Transform.WorldPosition, main.FieldOfView);
        b.Owner.SwitchedOn = false;
        host.Step();
        var afterOff = (main.Transform.WorldPosition, main.FieldOfView);
        // Switching B on again makes it the latest once more, so it takes over from A although A
        // was live in between.
        b.Owner.SwitchedOn = true;
        host.Step();

        Assert.Equal((new Vector3(-5, 0, 0), 70f), first);
        Assert.Equal((new Vector3(1, 2, 3), 40f), afterOff);
        Assert.Equal(new Vector3(-5, 0, 0), main.Transform.WorldPosition);
        Assert.Equal([("B", null), ("A", "B"), ("B", "A")], seen);
        Assert.Null(blender.ActiveBlend);
    }

    [Fact]
    public void ASwitchBlendsOverTheTablesTimeForThePairInRealTime()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        // A time scale of zero would freeze a blend that ran on scaled time; this one must advance
        // by the host's 0.25 seconds a step.
        host.Clock.TimeScale = 0f;
        var (main, blender) = MainCamera(host);
        blender.DefaultBlend = new BlendDefinition(BlendStyle.Linear, 10f);
        // The pair's own entry must win over the default: 1 second moves the camera by 2 units a
        // step, while the default's 10 seconds would move it by only 0.2.
        blender.CustomBlends = new BlendTable().Add("A", "B", new BlendDefinition(BlendStyle.Linear, 1f));
        var a = Virtual(host, "A", Vector3.Zero, fov: 40);
        host.Step();
        // B comes only after A has been live for a frame, so there is a camera to blend from.
        var b = Virtual(host, "B", new Vector3(8, 0, 0), fov: 80);
        float? blendSeenAtSwitch = null;
        blender.CameraActivated += (_, _) => blendSeenAtSwitch = blender.ActiveBlend?.Duration;

        host.Step();
        // The frame of the switch still shows A's pose, at weight 0. Each further step adds a
        // quarter of the 8 units, so the fourth one reaches B.
        var positions = new List<float> { main.Transform.WorldPosition.X };
        for (var i = 0; i < 4; i++)
        {
            host.Step();
            positions.Add(main.Transform.WorldPosition.X);
        }

        Assert.Equal(1f, blendSeenAtSwitch);
        Assert.Equal([0f, 2f, 4f, 6f, 8f], positions);
        Assert.Equal(80f, main.FieldOfView, 3);
        Assert.Null(blender.ActiveBlend);
        // A table without an entry for the pair hands back the default it is given.
        Assert.Equal(10f, new BlendTable().GetBlend("B", "A", blender.DefaultBlend).BlendTime);
        Assert.NotNull(a);
        Assert.NotNull(b);
    }

    [Fact]
    public void AFramedFollowerKeepsItsDistanceDampedUnlessItsStateIsCleared()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var (main, _) = MainCamera(host);
        var target = host.Create("target").Transform;
        var camera = Virtual(host, "cam", Vector3.Zero, fov: 60);
        camera.Owner.Add<FramingBody>().CameraDistance = 4f;
        camera.Follow = target;
        // The first step places the camera in full, with no damping, since there is no earlier
        // state to ease from.
        host.Step();
        var settled = camera.Transform.WorldPosition;

        target.WorldPosition = new Vector3(10, 0, 0);
        host.Step();
        var damped = camera.Transform.WorldPosition;
        // Clearing the flag makes the next step jump to the framed position instead of easing
        // there; that step then sets the flag again.
        camera.PreviousStateIsValid = false;
        host.Step();

        // An unturned camera looks along +Z, so a distance of 4 puts it at z = -4 before a target
        // at the origin.
        Assert.Equal(new Vector3(0, 0, -4), settled, Near);
        // The range is wide because only a partial move matters here, neither standing still nor
        // arriving.
        Assert.InRange(damped.X, 0.5f, 9.5f);
        Assert.Equal(new Vector3(10, 0, -4), camera.Transform.WorldPosition, Near);
        Assert.Equal(camera.Transform.WorldPosition, main.Transform.WorldPosition, Near);
        Assert.True(camera.PreviousStateIsValid);
    }

    [Fact]
    public void ALookAtTargetTurnsTheCameraToFaceIt()
    {
        using var host = new HeadlessFrameHost();
        MainCamera(host);
        var camera = Virtual(host, "cam", Vector3.Zero, fov: 60);
        camera.LookAt = host.Create("seen").Transform;
        camera.LookAt.WorldPosition = new Vector3(5, 0, 0);

        host.Step();

        Assert.Equal(Vector3.UnitX, camera.Transform.Forward, Near);
    }

    [Fact]
    public void ATargetGroupStandsAtTheWeightedCentreOfTheMembersThatCount()
    {
        using var host = new HeadlessFrameHost();
        var group = host.Create<TargetGroup>("group");
        var a = host.Create("a").Transform;
        var b = host.Create("b").Transform;
        var gone = host.Create("gone").Transform;
        b.WorldPosition = new Vector3(4, 0, 0);
        gone.WorldPosition = new Vector3(100, 0, 0);
        // Each entry is a transform, a weight and a radius. The default entry has no transform and
        // must be passed over.
        group.Targets = [new(a, 1f, 1f), new(b, 3f, 0.5f), new(gone, 1f, 1f), default];
        // Destroyed after it was listed, so the group meets a dead target. Were it counted, the
        // centre would be at (0 + 12 + 100) / 5 = 22.4 instead of 12 / 4 = 3.
        gone.Owner.DestroyNow();

        group.Recompute();
        var centre = group.Transform.WorldPosition;
        b.WorldPosition = new Vector3(8, 0, 0);
        host.Step();

        Assert.Equal(new Vector3(3, 0, 0), centre, Near);
        Assert.Equal(new Vector3(6, 0, 0), group.Transform.WorldPosition, Near);
        // The centre is now 24 / 4 = 6. From there a reaches 6 + 1 = 7 and b only 2 + 0.5, so a
        // sets the radius.
        Assert.Equal(7f, group.Radius, 3);
        group.Targets = [];
        group.Recompute();
        Assert.True(group.IsEmpty);
    }

    [Theory]
    [InlineData(BlendStyle.Cut, 0.3f, 1f)]
    [InlineData(BlendStyle.Linear, 0.3f, 0.3f)]
    [InlineData(BlendStyle.EaseIn, 0.5f, 0.25f)]
    [InlineData(BlendStyle.EaseOut, 0.5f, 0.75f)]
    [InlineData(BlendStyle.EaseInOut, 0.5f, 0.5f)]
    [InlineData(BlendStyle.Linear, 1.5f, 1f)]
    public void BlendStylesShapeTheWeight(BlendStyle style, float t, float weight)
    {
        // The weight is asked for by the share of the blend that has passed, not by seconds: with
        // a duration of 2, linear at 0.3 gives 0.3. A share above 1 is held at 1.
        Assert.Equal(weight, new BlendDefinition(style, 2f).Weight(t), 4);
        // A cut reports no blend time even when it is built with one.
        Assert.Equal(style == BlendStyle.Cut ? 0f : 2f, new BlendDefinition(style, 2f).BlendTime);
    }

    /// <summary>
    /// The blender sits on the main camera's own object, which is the camera it drives.
    /// </summary>
    internal static (SceneCamera Camera, CameraBlender Blender) MainCamera(HeadlessFrameHost host)
    {
        var camera = host.Create<SceneCamera>("Main Camera");
        camera.IsMain = true;
        return (camera, camera.Owner.Add<CameraBlender>());
    }

    /// <summary>
    /// Position and lens are set before any step, so the camera's first live frame already shows
    /// them.
    /// </summary>
    internal static VirtualCamera Virtual(HeadlessFrameHost host, string name, Vector3 at, float fov)
    {
        var camera = host.Create<VirtualCamera>(name);
        camera.Transform.WorldPosition = at;
        camera.FieldOfView = fov;
        return camera;
    }
}
