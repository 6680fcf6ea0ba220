/*
 * Checks the conversions between viewport, screen, world and canvas positions, where canvas
 * positions are measured from the canvas centre. Each test makes a headless host, sizes a canvas
 * and, for world conversions, adds cameras. Without a camera argument, the world-to-canvas
 * direction uses the scene's main camera, while the canvas-to-world direction uses the one held by
 * CameraManager. That holder outlives a host, so a test that sets it must clear it again.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Canvas;
using Glyphward.Testing.Platform.Engine;
using Omrel.Core;

namespace Glyphward.Tests.Core;

// The camera manager is one static holder: its tests run one after another in this class.
public class CanvasExtensionsTests
{
    /// <summary>
    /// A distance in canvas or world units, loose enough for float error from the projection and
    /// rotation maths.
    /// </summary>
    private const float Tolerance = 1e-3f;

    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(1f, 1f, 540f, 960f)]
    [InlineData(0f, 0f, -540f, -960f)]
    [InlineData(0.25f, 0.75f, -270f, 480f)]
    public void ViewportAndCanvasPositionsMapBothWays(float vx, float vy, float cx, float cy)
    {
        using var host = new HeadlessFrameHost();
        var canvas = Canvas(host, 1080, 1920);

        // The viewport runs from 0 to 1 and the canvas from minus half to plus half its size:
        // (0.25 - 0.5) * 1080 = -270 and (0.75 - 0.5) * 1920 = 480. Input depths 7 and 3 must come
        // out as 0.
        var onCanvas = canvas.ViewportToCanvasPosition(new Vector3(vx, vy, 7f));
        var back = canvas.CanvasToViewportPosition(new Vector3(cx, cy, 3f));

        Assert.Equal(new Vector3(cx, cy, 0f), onCanvas);
        Assert.Equal(new Vector3(vx, vy, 0f), back);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(55f)]
    public void TheScreenCentreIsTheCanvasCentreWhateverTheScreenDepth(float z)
    {
        using var host = new HeadlessFrameHost(screen: new VirtualScreen(720, 1280));
        var canvas = Canvas(host, 1080, 1920);

        Assert.Equal(Vector3.Zero, canvas.ScreenToCanvasPosition(new Vector3(360, 640, z)));
        // Screen and canvas sizes differ on purpose: the corner gives (720 / 720 - 0.5) * 1080 =
        // 540, so the result is in canvas units, not pixels.
        Assert.Equal(new Vector3(540, 960, 0), canvas.ScreenToCanvasPosition(new Vector3(720, 1280, z)));
    }

    [Fact]
    public void ACanvasWithoutWidthGivesNoFiniteViewportPosition()
    {
        using var host = new HeadlessFrameHost();
        var canvas = Canvas(host, 0, 100);

        // X is 10 / 0, which is infinity in float arithmetic and not an exception; Y is 0 / 100 +
        // 0.5.
        var v = canvas.CanvasToViewportPosition(new Vector3(10, 0, 0));

        Assert.True(float.IsInfinity(v.X));
        Assert.Equal(0.5f, v.Y);
    }

    [Fact]
    public void AWorldPointFollowsOntoTheCanvasWithTheMainCameraByDefault()
    {
        using var host = new HeadlessFrameHost(screen: new VirtualScreen(1080, 1920));
        var canvas = Canvas(host, 1080, 1920);
        var main = Camera(host, main: true);
        var other = Camera(host, main: false);
        // Moved far sideways, so a mix-up between the two cameras would put the tested points well
        // off centre.
        other.Transform.WorldPosition = new Vector3(100, 0, 0);

        var centre = canvas.WorldToCanvasPosition(new Vector3(0, 0, 10));
        var right = canvas.WorldToCanvasPosition(new Vector3(1, 0, 10));
        // For a point behind the camera only a finite X and a zero Z are promised, not a
        // meaningful place.
        var behind = canvas.WorldToCanvasPosition(new Vector3(1, 1, -10));
        var throughOther = canvas.WorldToCanvasPosition(new Vector3(100, 0, 10), other);

        AssertNear(Vector3.Zero, centre);
        Assert.True(right.X > 0f && right.Y == 0f && right.Z == 0f, "right of centre: " + right);
        Assert.True(float.IsFinite(behind.X) && behind.Z == 0f, "behind the camera: " + behind);
        AssertNear(Vector3.Zero, throughOther);
        main.Owner.DestroyNow();
        // The other camera still exists but is not main, so there is no fallback to it.
        Assert.Throws<NullReferenceException>(() => canvas.WorldToCanvasPosition(Vector3.Zero));
    }

    [Fact]
    public void TheCanvasCentreLandsDistAlongTheCameraManagersCamera()
    {
        using var host = new HeadlessFrameHost();
        var canvas = Canvas(host, 1080, 1920);
        var camera = Camera(host, main: false);
        camera.Transform.WorldPosition = new Vector3(2, 3, 4);
        camera.Transform.WorldEulerDegrees = new Vector3(30, 60, 0);

        // Must run before SetMain: it shows that an existing camera is not picked up until the
        // manager holds it.
        Assert.Throws<NullReferenceException>(() => canvas.CanvasToWorldPosition(Vector3.Zero, 10f));
        CameraManager.SetMain(camera);
        try
        {
            var hit = canvas.CanvasToWorldPosition(Vector3.Zero, 10f);
            // The canvas's top corner, half of 1080 by half of 1920, is sent out to the world and
            // must project back to the same canvas position.
            var corner = canvas.CanvasToWorldPosition(new Vector3(540, 960, 0), 10f, camera);

            AssertNear(camera.Transform.WorldPosition + camera.Transform.Forward * 10f, hit);
            AssertNear(new Vector3(540, 960, 0), canvas.WorldToCanvasPosition(corner, camera));
            // The plane behind the camera is never hit.
            Assert.Equal(Vector3.Zero, canvas.CanvasToWorldPosition(Vector3.Zero, -10f));
        }
        finally
        {
            CameraManager.SetMain(null);
        }
    }

    private static UiCanvas Canvas(HeadlessFrameHost host, float w, float h)
    {
        var canvas = host.Create<UiCanvas>("Canvas");
        canvas.Size = new Vector2(w, h);
        return canvas;
    }

    private static SceneCamera Camera(HeadlessFrameHost host, bool main)
    {
        var camera = host.Create<SceneCamera>(main ? "Main Camera" : "Camera");
        camera.IsMain = main;
        camera.FieldOfView = 60f;
        return camera;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) <= Tolerance, "expected " + expected + ", got " + actual);
}
