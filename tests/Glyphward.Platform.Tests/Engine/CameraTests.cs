/*
 * Checks the camera's conversions between world, viewport and screen, its rays, and the choice of
 * the main camera. Most tests take the camera that Camera places at (0, 5, 0) looking along +Z, so
 * the point (0, 5, 10) lies on its axis and expected positions can be worked out by hand. Fixed
 * screen sizes are passed wherever the aspect ratio or pixel positions matter.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Engine;

public class CameraTests
{
    /// <summary>
    /// The conversions go through trigonometry and matrices in single precision, so results are
    /// compared by distance and not for equality.
    /// </summary>
    private const float Tolerance = 1e-3f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WorldPointsMapToTheViewportAndBack(bool orthographic)
    {
        using var host = new HeadlessFrameHost(screen: new VirtualScreen(800, 400));
        var camera = Camera(host, orthographic);

        var centre = camera.WorldToViewport(new Vector3(0, 5, 10));
        // The third number is the depth along the view in world units, not a fraction, so this is
        // the top right corner of the view 10 units ahead.
        var topRight = camera.ViewportToWorld(new Vector3(1, 1, 10));
        // Off the axis in both directions and at another depth, so that a swapped sign or a lost
        // perspective divide would show in the round trip.
        var point = new Vector3(3, 4, 7);
        var back = camera.ViewportToWorld(camera.WorldToViewport(point));

        AssertNear(new Vector3(0.5f, 0.5f, 10), centre);
        // Half height 5 (orthographic) or 10 * tan(45 / 2) (perspective), twice as wide as high.
        var half = orthographic ? 5f : 10f * MathF.Tan(MathF.PI / 8f);
        AssertNear(new Vector3(2 * half, 5 + half, 10), topRight);
        AssertNear(point, back);
    }

    [Fact]
    public void ScreenPixelsCountFromTheBottomLeftOfTheCamerasRectangle()
    {
        using var host = new HeadlessFrameHost(screen: new VirtualScreen(800, 400));
        var camera = Camera(host, orthographic: true);
        // The right half of 800 x 400 covers x from 400 to 800 and is 400 pixels square. Its
        // centre is therefore at x = 400 + 200 = 600, its left edge at 400 maps to viewport x 0,
        // and the aspect is 1, not 2.
        camera.Viewport = new ViewportRect(0.5f, 0f, 0.5f, 1f);

        AssertNear(new Vector3(600, 200, 10), camera.WorldToScreen(new Vector3(0, 5, 10)));
        AssertNear(new Vector3(0, 0.5f, 3), camera.ScreenToViewport(new Vector3(400, 200, 3)));
        AssertNear(new Vector3(800, 400, 1), camera.ViewportToScreen(new Vector3(1, 1, 1)));
        Assert.Equal(1f, camera.Aspect);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARayThroughTheCentreRunsAlongTheViewAndHitsAPlaneAhead(bool orthographic)
    {
        using var host = new HeadlessFrameHost();
        var camera = Camera(host, orthographic);

        var ray = camera.ViewportRay(new Vector2(0.5f, 0.5f));
        var plane = Planes.Through(camera.Transform.Forward, camera.Transform.WorldPosition + camera.Transform.Forward * 10);
        var hit = ray.TryHit(plane, out var distance);
        // Same origin, opposite direction: the plane now lies behind the ray, which counts as a
        // miss and leaves the distance at 0.
        var behind = new Ray(ray.Origin, -ray.Direction).TryHit(plane, out var none);

        AssertNear(Vector3.UnitZ, ray.Direction);
        Assert.True(hit);
        AssertNear(new Vector3(0, 5, 10), ray.PointAt(distance));
        Assert.False(behind);
        Assert.Equal(0f, none);
    }

    [Fact]
    public void ARayThroughACornerOpensAtTheFieldOfView()
    {
        using var host = new HeadlessFrameHost(screen: new VirtualScreen(400, 400));
        var camera = Camera(host, orthographic: false);
        camera.FieldOfView = 90f;

        // Pixel (400, 200) is the middle of the right edge. With 90 degrees on a square screen the
        // view reaches tan(45) = 1 unit sideways per unit of depth, hence the direction (1, 0, 1)
        // before normalizing.
        var ray = camera.ScreenRay(new Vector2(400, 200));

        AssertNear(Vector3.Normalize(new Vector3(1, 0, 1)), ray.Direction);
    }

    [Fact]
    public void TheMainCameraIsTheFirstActiveOneMarkedMain()
    {
        using var host = new HeadlessFrameHost();
        var plain = host.Create<SceneCamera>("plain");
        var first = host.Create<SceneCamera>("first");
        first.IsMain = true;
        var second = host.Create<SceneCamera>("second");
        second.IsMain = true;

        // Main is read again after each change because it depends on which cameras are active at
        // that moment. Switching first off hands the role to second, and plain never gets it, as
        // it isn't marked main.
        var before = host.Runtime.Cameras.Main;
        first.Owner.SwitchedOn = false;
        var after = host.Runtime.Cameras.Main;
        second.Owner.DestroyNow();

        Assert.Same(first, before);
        Assert.Same(second, after);
        Assert.Null(host.Runtime.Cameras.Main);
        Assert.Equal([plain], host.Runtime.Cameras.Active);
    }

    private static SceneCamera Camera(HeadlessFrameHost host, bool orthographic)
    {
        var camera = host.Create<SceneCamera>("camera");
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 5f;
        camera.FieldOfView = 45f;
        camera.Transform.WorldPosition = new Vector3(0, 5, 0);
        return camera;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) <= Tolerance, "expected " + expected + ", got " + actual);
}
