/*
 * Draws a debug circle and a debug sphere at the origin, looks straight down on them with an
 * orthographic camera and compares the picture's pixels with the colours asked for. World points
 * go through Screen to become sample positions, and the length of one world unit in pixels scales
 * the other offsets. The camera has to be set up before the picture is taken, since the sample
 * points are worked out from it afterwards.
 */
using System.Numerics;
using ecs;
using Glyphward.Pictures.Tests.Framework;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Platform.Imaging;

namespace Glyphward.Pictures.Tests.Battle;

/// <summary>Opens the window in this process on the debug shapes and checks them by their pixels.</summary>
[Collection(InProcessWindow.Name)]
public class DebugPictureTests
{
    private static readonly Color Ring = Color.FromBytes(60, 230, 90);
    private static readonly Color Ball = Color.FromBytes(240, 150, 40);

    [Fact]
    public void ADebugCircleRingsTheGroundAndADebugSphereIsASolidDiscOfHalfItsSize()
    {
        Display.Require();
        using var host = new HeadlessFrameHost();
        var camera = host.Create<SceneCamera>("main");
        camera.IsMain = true;
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        camera.Transform.WorldPosition = new Vector3(0f, 10f, 0f);
        // The camera looks straight down, so world up would lie along its line of sight; giving Z
        // as the up direction fixes how the picture is turned.
        camera.Transform.TurnToward(Vector3.Zero, Vector3.UnitZ);
        DebugDraw.DrawCircle(Vector3.Zero, 2.5f, Ring, 60f);

        // The sphere is drawn for one frame at a time, as the game draws it: in every frame.
        host.Loop.Hook(FrameStage.Frame, () => DebugDraw.DrawSphere(Vector3.Zero, 2f, Ball));

        var picture = WindowPictures.Run(host, 3, "debug-shapes");

        var centre = Screen(camera, Vector3.Zero);
        var unit = Vector2.Distance(centre, Screen(camera, new Vector3(1f, 0f, 0f)));
        Assert.Equal(128f, unit, 1);
        AssertNear(Ball, picture.AtScreen(centre), "the sphere's middle");
        AssertNear(Ball, picture.AtScreen(centre + new Vector2(0.9f * unit, 0f)), "inside the sphere's edge");
        // With size 2 the disc reaches one unit out, so 0.9 units is still ball-coloured and 1.15
        // units no longer is; a sphere of radius 2 would fail here.
        Assert.False(picture.AtScreen(centre + new Vector2(1.15f * unit, 0f)).Near(Rgba(Ball), 40), "the sphere is drawn at half its size");
        var ringPixels = 0;
        var misses = new List<string>();
        for (var step = 0; step < 18; step++)
        {
            // The circle's corners lie at every 20 degrees on the ground, 2.5 units out.
            var a = step * 20f * MathF.PI / 180f;
            var corner = Screen(camera, new Vector3(2.5f * MathF.Cos(a), 0f, 2.5f * MathF.Sin(a)));
            var box = new Box2(corner.X - 3f, corner.Y - 3f, 6f, 6f);
            if (Screenshot.Count(picture.Mask(box, IsRing)) > 0)
            {
                ringPixels++;
            }
            else
            {
                misses.Add(step + " at " + corner + " is " + picture.AtScreen(corner));
            }
        }

        Assert.True(18 == ringPixels, string.Join("; ", misses));
        // This strip runs from 1.3 to 2.2 units right of the centre, past the sphere's edge at 1
        // and short of the ring at 2.5, so a filled circle would put green in it.
        var between = Screenshot.Count(picture.Mask(new Box2(centre.X + 1.3f * unit, centre.Y - 20f, 0.9f * unit, 40f), IsRing));
        Assert.Equal(0, between);
    }

    // The ring's green, also where a line only half covers a pixel.
    private static bool IsRing(Rgba c) => c.G > 100 && c.G > c.R + 60 && c.G > c.B + 40;

    private static Vector2 Screen(SceneCamera camera, Vector3 world)
    {
        var s = camera.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    private static Rgba Rgba(Color c) => WindowPictures.Rgba(c);

    private static void AssertNear(Color expected, Rgba actual, string what) =>
        Assert.True(actual.Near(Rgba(expected), 12), what + " should be " + Rgba(expected) + " but is " + actual);
}
