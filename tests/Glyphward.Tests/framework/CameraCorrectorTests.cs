/*
 * Checks how virtual cameras are adapted to a device whose aspect differs from the design's 360 by
 * 640, either by field of view or by framing distance. Tests place virtual cameras and their
 * correctors under a Rig first and then call Correct, which adds the resolution corrector to the
 * main camera and enables it. Enabling it collects the correctors and applies them, so results can
 * be read without stepping a frame; only debug mode needs one.
 */
using Glyphward.Platform.Cameras;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Platform.Engine;
using Omrel.Core;

namespace Glyphward.Tests.Framework;

public class CameraCorrectorTests
{
    /// <summary>
    /// A vertical 60 degrees at 0.5625 spans 35.98 degrees across. Keeping that width at aspect 0.5
    /// needs 2 * atan(tan(30) * 0.5625 / 0.5) = 66.01. The second argument blends from that (0) to
    /// the untouched height view (1), so 0.5 gives 63.00, and values outside 0 to 1 act as the
    /// nearer end.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 66.01f)]
    [InlineData(0.5f, 0.5f, 63.00f)]
    [InlineData(0.5f, 1f, 60f)]
    [InlineData(0.5f, -0.3f, 66.01f)]
    [InlineData(0.5f, 1.7f, 60f)]
    [InlineData(0.5625f, 0f, 60f)]
    [InlineData(0.5625f, 0.7f, 60f)]
    [InlineData(0.75f, 0f, 46.83f)]
    public void TheLensKeepsTheDesignsViewAsWidthOrHeightAsks(float aspect, float widthOrHeight, float fov)
    {
        using var host = new HeadlessFrameHost();
        var rig = new Rig(host, aspect);
        var lens = rig.Virtual("lens", fov: 60f);
        lens.Owner.Add<CameraFovCorrector>();

        rig.Correct(widthOrHeight);

        Assert.Equal(fov, lens.FieldOfView, 2);
    }

    /// <summary>
    /// The distance scales by 0.5625 / aspect: 10 * 0.5625 / 0.5 = 11.25. The 0.3 handed to Correct
    /// doesn't blend this result, unlike the field of view.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 11.25f)]
    [InlineData(0.75f, 7.5f)]
    [InlineData(0.5625f, 10f)]
    public void TheDistanceGrowsAsTheDeviceNarrows(float aspect, float distance)
    {
        using var host = new HeadlessFrameHost();
        var rig = new Rig(host, aspect);
        var framed = rig.Virtual("framed", fov: 60f);
        framed.Owner.Add<FramingBody>().CameraDistance = 10f;
        var corrector = framed.Owner.Add<CameraDistanceCorrector>();

        rig.Correct(0.3f);

        Assert.Equal(distance, framed.Framing!.CameraDistance, 4);
        // The starting distance stays recorded beside the applied one, so the coefficient always
        // has an unscaled base.
        Assert.Equal(10f, corrector.DefaultDistance);
        Assert.Equal(distance / 10f, corrector.Coefficient, 4);
    }

    [Fact]
    public void CorrectorsOnInactiveObjectsAreSetUpAndAppliedAgainEachTimeTheCameraIsEnabled()
    {
        using var host = new HeadlessFrameHost();
        var rig = new Rig(host, 0.5f);
        var hidden = rig.Virtual("hidden", fov: 60f);
        hidden.Owner.Add<CameraFovCorrector>();
        // Switched off before Correct runs, so the search must include inactive objects to find
        // this corrector.
        hidden.Owner.SwitchedOn = false;

        var main = rig.Correct(0f);
        var first = hidden.FieldOfView;
        // The overwritten 30 shows that re-enabling applies again, and that the base is still 60:
        // widening from 30 would not give 66.01.
        hidden.FieldOfView = 30f;
        main.Enabled = false;
        main.Enabled = true;

        Assert.Single(main.Correctors);
        Assert.Equal(66.01f, first, 2);
        Assert.Equal(66.01f, hidden.FieldOfView, 2);
    }

    [Fact]
    public void DebugModeAppliesTheCorrectorsEveryFrame()
    {
        using var host = new HeadlessFrameHost();
        var rig = new Rig(host, 0.5f);
        var lens = rig.Virtual("lens", fov: 60f);
        lens.Owner.Add<CameraFovCorrector>();
        var main = rig.Correct(1f);
        main.Debug = true;

        // With a blend of 1 the corrected value is the design's 60, so a single frame must undo
        // this manual change.
        lens.FieldOfView = 20f;
        host.Step();

        Assert.Equal(60f, lens.FieldOfView, 3);
    }

    [Fact]
    public void AMissingVirtualCameraOrFramingBodyIsANullReference()
    {
        using var host = new HeadlessFrameHost();
        var rig = new Rig(host, 0.5f);
        var bare = host.Create<CameraDistanceCorrector>("bare", rig.Root);
        var unframed = rig.Virtual("unframed", fov: 60f).Owner.Add<CameraDistanceCorrector>();
        var camera = rig.Camera;

        // Init itself needs a virtual camera on the same object, while a missing framing body
        // shows up only once the distance is synced.
        Assert.Throws<NullReferenceException>(() => bare.Init(camera, new(360, 640)));
        unframed.Init(camera, new(360, 640));
        Assert.Throws<NullReferenceException>(() => unframed.SyncCameraProperty(0f));
        Assert.Equal(66.01f, CameraFovCorrector.CalculateVerticalFov(35.98339f, 0.5f), 2);
    }

    /// <summary>A rig root with a main camera of a fixed aspect; virtual cameras go under the root.</summary>
    private sealed class Rig
    {
        private readonly HeadlessFrameHost _host;

        public Rig(HeadlessFrameHost host, float aspect)
        {
            _host = host;
            Root = host.Create("rig").Transform;
            Camera = host.Create<SceneCamera>("Main Camera", Root);
            Camera.AspectOverride = aspect;
        }

        public Transform Root { get; }

        public SceneCamera Camera { get; }

        public VirtualCamera Virtual(string name, float fov)
        {
            var camera = _host.Create<VirtualCamera>(name, Root);
            camera.FieldOfView = fov;
            return camera;
        }

        /// <summary>Adds the resolution corrector last, as the rig's resource has it, so it finds the rest.</summary>
        public CamerasResolutionCorrector Correct(float widthOrHeight)
        {
            // The object is off while the component is added, so enabling, and with it the first
            // correction, happens only after WidthOrHeight is set.
            Camera.Owner.SwitchedOn = false;
            var corrector = Camera.Owner.Add<CamerasResolutionCorrector>();
            corrector.WidthOrHeight = widthOrHeight;
            Camera.Owner.SwitchedOn = true;
            return corrector;
        }
    }
}
