/*
 * Checks the pictures made from meshes and sprites by reading the vertices, colours and batches of
 * the current drawing after a host step. Meshes are submitted from a Frame stage hook and last for
 * that frame only. `Host` sets up the camera that fixes the pixel numbers, and `Quad` gives a mesh
 * two units wide.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Tests.UI;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Engine;

// The main camera at (0, 0, -10) looks along +z with an orthographic half height of 1: one unit is 640 pixels,
// the origin at the middle of the 720 x 1280 screen.
public class MeshDrawingTests
{
    /// <summary>
    /// Defining the same name again with the same shading returns this instance, so the field and a
    /// later `Define` call can be used alike.
    /// </summary>
    private static readonly MeshEffect Flat = MeshEffects.Define("Test/Flat", MeshShading.FlatColour);

    [Fact]
    public void AMeshDrawnForAFrameShowsInThatFramesPictureOnlyInItsColour()
    {
        using var host = Host();
        var quad = Quad();

        void Draw() => host.Runtime.Drawing.DrawMesh(quad, Flat, Matrix4x4.CreateScale(0.25f) * Matrix4x4.CreateTranslation(0.5f, 0f, 0f), new Color(1f, 0f, 0f));
        host.Loop.Hook(FrameStage.Frame, Draw);
        host.Step();
        // Without this the second step would submit the mesh again, and the check for an empty
        // picture would fail.
        host.Loop.Unhook(FrameStage.Frame, Draw);
        var drawn = host.Runtime.Drawing.Current;
        // Each triangle is drawn as a quad of its own, so the two triangles of the mesh count as
        // 2.
        var triangles = drawn.QuadCount;
        var bounds = Bounds(drawn.Vertices);
        var color = drawn.Vertices[0].Color;
        host.Step();

        Assert.Equal(2, triangles);
        Assert.Equal(new Rgba8(255, 0, 0, 255), color);
        // Scaled by 0.25, the mesh is 0.5 units wide, or 320 pixels. Its centre is half a unit
        // right of the middle, at x = 360 + 320 = 680, so its left edge is at 520.
        UiScene.Near(new Box2(360f + 320f - 160f, 640f - 160f, 320f, 320f), bounds);
        Assert.Equal(0, host.Runtime.Drawing.Current.QuadCount);
    }

    [Fact]
    public void MeshesAreDrawnFarthestFirstAndAClearColourDrawsNothing()
    {
        using var host = Host();
        var quad = Quad();

        host.Loop.Hook(FrameStage.Frame, () =>
        {
            // The nearer mesh is submitted first, so the expected order can only come from
            // sorting: distances from the camera are 11 for green and 15 for blue.
            host.Runtime.Drawing.DrawMesh(quad, Flat, Matrix4x4.CreateTranslation(0f, 0f, 1f), new Color(0f, 1f, 0f));
            host.Runtime.Drawing.DrawMesh(quad, Flat, Matrix4x4.CreateTranslation(0f, 0f, 5f), new Color(0f, 0f, 1f));
            host.Runtime.Drawing.DrawMesh(quad, Flat, Matrix4x4.Identity, Color.Clear);
        });
        host.Step();

        var vertices = host.Runtime.Drawing.Current.Vertices;
        // Two visible meshes of two triangles each, at four vertices a triangle, make 16. The
        // clear mesh adds none.
        Assert.Equal(16, vertices.Length);
        Assert.Equal(new Rgba8(0, 0, 255, 255), vertices[0].Color);
        Assert.Equal(new Rgba8(0, 255, 0, 255), vertices[^1].Color);
    }

    [Fact]
    public void AMeshChecksItsTrianglesAndFindsItsNormals()
    {
        var quad = Quad();

        quad.RecalculateNormals();

        // The first triangle's edges (2, 0, 0) and (2, 2, 0) have the cross product (0, 0, 4),
        // which normalises to (0, 0, 1).
        Assert.All(quad.Normals, n => Assert.Equal(new Vector3(0f, 0f, 1f), n));
        // Four vertices allow indices 0 to 3, so 4 is out of range; the next list is refused
        // because its length is not a multiple of three.
        Assert.Throws<ArgumentOutOfRangeException>(() => quad.Triangles = [0, 1, 4]);
        Assert.Throws<ArgumentException>(() => quad.Triangles = [0, 1]);
        Assert.Same(Flat, MeshEffects.Define("Test/Flat", MeshShading.FlatColour));
        Assert.Equal("No mesh effect is named 'Test/None'.", Assert.Throws<KeyNotFoundException>(() => MeshEffects.Find("Test/None")).Message);
    }

    // mask's back and front orders, sprite's order: where the masked sprite shows (null: nowhere).
    [Theory]
    [InlineData(0, 10, 5, true)]
    [InlineData(0, 10, 10, true)]
    [InlineData(0, 10, 0, false)]
    [InlineData(0, 10, 11, false)]
    public void ASpriteThatDrawsInsideMasksShowsOnlyInsideAMaskActingOnItsOrder(int back, int front, int order, bool shows)
    {
        using var host = Host();
        var disc = host.Resources.Art.Disc(Color.White);
        var sprite = host.Create<SpriteVisual>("masked");
        sprite.Sprite = disc;
        sprite.SortingOrder = order;
        sprite.MaskInteraction = MaskInteraction.VisibleInsideMask;
        var plain = host.Create<SpriteVisual>("plain");
        plain.Sprite = disc;
        var mask = host.Create<SpriteMask>("mask");
        mask.Sprite = disc;
        mask.BackSortingOrder = back;
        mask.FrontSortingOrder = front;
        mask.Transform.LocalScale = new Vector3(0.5f);

        host.Step();

        var batches = host.Runtime.Drawing.Current.Batches;
        // The plain sprite gives one unclipped batch whatever the case, and the masked one adds a
        // clipped batch when it shows. With orders 0 to 10, the back order is left out and the
        // front order is included.
        Assert.Equal(shows ? 2 : 1, batches.Length);
        Assert.Single(batches.ToArray(), b => !b.IsClipped);
        if (shows)
        {
            var clip = Assert.Single(batches.ToArray(), b => b.IsClipped).Clip;
            // The plain sprite has the same disc at full size, so its four vertices give the size
            // to measure the clip against: the mask, scaled by 0.5 about the same centre, must
            // clip to half the width.
            var full = Bounds(host.Runtime.Drawing.Current.Vertices.Slice(batches.ToArray().First(b => !b.IsClipped).FirstVertex, 4));
            Assert.Equal(full.Width * 0.5f, clip.Width, 3);
            Assert.Equal(full.Center, clip.Center);
        }
    }

    /// <summary>
    /// The caller owns the host and must dispose of it.
    /// </summary>
    private static HeadlessFrameHost Host()
    {
        var host = new HeadlessFrameHost();
        var camera = host.Create<SceneCamera>("main");
        camera.IsMain = true;
        camera.Orthographic = true;
        camera.OrthographicSize = 1f;
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        return host;
    }

    // A unit square in the x-y plane about the origin, facing -z.
    private static RuntimeMesh Quad()
    {
        var mesh = new RuntimeMesh { Vertices = [new(-1f, -1f, 0f), new(1f, -1f, 0f), new(1f, 1f, 0f), new(-1f, 1f, 0f)] };
        // Set after the vertices, because this setter checks the indices against them.
        mesh.Triangles = [0, 1, 2, 2, 3, 0];
        return mesh;
    }

    private static Box2 Bounds(ReadOnlySpan<DrawVertex> vertices) => UiScene.Bounds(vertices);
}
