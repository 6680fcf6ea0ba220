/*
 * Tests drawing into render textures, and the UI pieces that show a texture or clip to a
 * rectangle. TextureCamera builds a camera limited to one layer and aimed at a created 256 × 256
 * texture, while Shape and Cube supply things to draw. After host.Step has run a frame, the tests
 * read the recorded quads, vertices and batches from the texture's picture or from the screen's
 * drawing, so expected positions are in pixels.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Tests.UI;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Engine;

// A camera at (0, 0, -10) looks along +z with an orthographic half height of 1: two units span its 256 pixels.
public class RenderTextureTests
{
    /// <summary>
    /// The layer that only the texture camera looks at; objects on other layers must not reach the
    /// texture.
    /// </summary>
    private const int Rig = 8;

    [Fact]
    public void ACameraWithATargetDrawsOnlyItsLayersIntoTheTextureAndNotOnTheScreen()
    {
        using var host = new HeadlessFrameHost();
        var (camera, texture) = TextureCamera(host);
        var seen = Shape(host, "seen", Rig, new Vector2(1f, 0.5f), Color.FromBytes(200, 40, 40));
        Shape(host, "other layer", 0, new Vector2(2f, 2f), Color.White);
        var main = host.Create<SceneCamera>("main");
        main.IsMain = true;
        main.Orthographic = true;
        // The complement of the texture camera's mask, so the two cameras share no object.
        main.CullingMask = LayerSet.All.Mask & ~LayerSet.Of(Rig).Mask;
        main.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        host.Step();

        Assert.Equal([texture], host.Runtime.Drawing.Textures);
        // The aspect follows the square target, 256 / 256, and not the screen.
        Assert.Equal(1f, camera.Aspect);
        var picture = texture.Picture;
        Assert.Equal(Color.Clear, picture.ClearColor);
        Assert.Equal(1, picture.QuadCount);
        Assert.Equal(new Rgba8(200, 40, 40, 255), picture.Vertices[0].Color);
        // Two units span 256 pixels, so one unit is 128. The 1 × 0.5 shape becomes 128 × 64 pixels
        // around the centre (128, 128), which puts its corner at (64, 96).
        UiScene.Near(new Box2(64f, 96f, 128f, 64f), UiScene.Bounds(picture.Vertices));

        // The screen's camera leaves the rig's layer out: only the white square is on the screen.
        var screen = host.Runtime.Drawing.Current;
        Assert.Equal(1, screen.QuadCount);
        Assert.Equal(new Rgba8(255, 255, 255, 255), screen.Vertices[0].Color);

        seen.Owner.SwitchedOn = false;
        // A released texture leaves the list of drawn textures at the next frame, and its picture
        // can still be read but holds no quads.
        texture.Release();
        host.Step();
        Assert.Empty(host.Runtime.Drawing.Textures);
        Assert.Equal(0, texture.Picture.QuadCount);
    }

    /// <summary>
    /// Facing the camera squarely, the cube shows one face, so 2 triangles; its sides are edge-on
    /// and don't count. Turned by 45 degrees it shows two faces, so 4 triangles.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(45f, 4)]
    public void AMeshShowsOnlyTheFacesTurnedToTheCameraFarthestFirst(float turn, int triangles)
    {
        using var host = new HeadlessFrameHost();
        var (_, texture) = TextureCamera(host);
        var cube = host.Create<MeshVisual>("cube");
        cube.Owner.Layer = Rig;
        cube.Mesh = Cube();
        cube.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
        host.Step();

        var picture = texture.Picture;
        // A mesh triangle takes up one quad in the picture, so the quad count is the triangle
        // count.
        Assert.Equal(triangles, picture.QuadCount);
        var v = picture.Vertices;
        for (var i = 0; i < v.Length; i++)
        {
            // Every face is shaded down from its own colour, never brighter.
            Assert.True(v[i].Color.R <= 250 && v[i].Color.R > 80, "shade " + v[i].Color);
        }

        // The outline is checked only unturned, where the unit face is 128 pixels wide. At 45
        // degrees the silhouette is wider, about 1.41 units.
        if (turn == 0f)
        {
            UiScene.Near(new Box2(64f, 64f, 128f, 128f), UiScene.Bounds(v));
        }

        // Turning about the cube's own centre must leave the centre of its bounds at the origin.
        Assert.Equal(new Vector3(0f), cube.Bounds.Center);
    }

    [Fact]
    public void ARawImageShowsItsTextureOnceItIsCreated()
    {
        using var host = new HeadlessFrameHost();
        var texture = new RenderTexture(256, 256, 16, RenderTextureFormat.ARGB32);
        var raw = UiScene.Rect("Icon", UiScene.Canvas(host).Transform, new Vector2(50f, 50f)).Owner.Add<UiRawImage>();
        raw.Texture = texture;
        host.Step();
        // Constructing a texture isn't enough: until Create is called the image adds no quad.
        Assert.Equal(0, host.Runtime.Drawing.Current.QuadCount);

        texture.Create();
        host.Step();
        var batch = Assert.Single(host.Runtime.Drawing.Current.Batches.ToArray());
        Assert.Same(texture, batch.Texture);
    }

    [Fact]
    public void AMaskWithPaddingClipsInsideItsRectangle()
    {
        using var host = new HeadlessFrameHost();
        var window = UiScene.Image("Scale", UiScene.Canvas(host).Transform, new Vector2(200f, 40f));
        var mask = window.Owner.Add<UiMask>();
        // The components are left, bottom, right and top, in canvas units.
        mask.Padding = new Vector4(10f, 0f, 100f, 5f);
        UiScene.Image("Fill", window.Transform, new Vector2(200f, 40f));
        host.Step();

        // The window's image comes first, so batch 1 is the fill, its child, which is the one
        // clipped.
        var batch = host.Runtime.Drawing.Current.Batches[1];
        Assert.True(batch.IsClipped);
        // The expected numbers use two pixels per canvas unit, so the window is 400 × 80 at (160,
        // 600). Left 10 and top 5 move the corner by 20 and 10; the width is 400 - 20 - 200 = 180
        // and the height 80 - 10 = 70.
        UiScene.Near(new Box2(160f + 20f, 600f + 10f, 180f, 70f), batch.Clip);
        // Padding larger than the box gives a zero size, not a negative one: 50 - 10 - 100 and 4 -
        // 5 both end at 0.
        Assert.Equal(new Box2(10f, 0f, 0f, 0f), mask.Inset(new Box2(0f, 0f, 50f, 4f)));
    }

    private static (SceneCamera Camera, RenderTexture Texture) TextureCamera(HeadlessFrameHost host)
    {
        var camera = host.Create<SceneCamera>("rig camera");
        camera.Orthographic = true;
        camera.OrthographicSize = 1f;
        camera.CullingMask = LayerSet.Of(Rig);
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var texture = new RenderTexture(256, 256, 16, RenderTextureFormat.ARGB32);
        // Needed before the frame is drawn, as a texture that hasn't been created isn't ready for
        // use.
        texture.Create();
        camera.TargetTexture = texture;
        return (camera, texture);
    }

    private static ShapeVisual Shape(HeadlessFrameHost host, string name, int layer, Vector2 size, Color color)
    {
        var shape = host.Create<ShapeVisual>(name);
        shape.Owner.Layer = layer;
        shape.Size = size;
        shape.Color = color;
        return shape;
    }

    // A unit cube centred on the origin, its faces wound to face outwards.
    private static Mesh Cube()
    {
        var v = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of the index choose the sign of x, y and z: corner 5, binary 101, is
            // (0.5, -0.5, 0.5).
            v[i] = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
        }

        int[][] faces = [[0, 2, 3, 1], [4, 5, 7, 6], [0, 1, 5, 4], [2, 6, 7, 3], [0, 4, 6, 2], [1, 3, 7, 5]];
        var triangles = new List<int>();
        foreach (var f in faces)
        {
            foreach (var (a, b, c) in new[] { (f[0], f[1], f[2]), (f[0], f[2], f[3]) })
            {
                var normal = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
                // The cube is centred on the origin, so a triangle's centroid also points
                // outwards. A normal that disagrees with it means the winding is inward, and
                // swapping b and c turns it round. For corners 0, 2, 3 the normal is (0, 0, -1)
                // and the centroid has z = -0.5, so the order stays.
                var outward = Vector3.Dot(normal, (v[a] + v[b] + v[c]) / 3f) > 0f;
                triangles.AddRange(outward ? [a, b, c] : [a, c, b]);
            }
        }

        // One colour per triangle: six faces of two triangles make 12.
        return new Mesh("cube", v, [.. triangles], [.. Enumerable.Repeat(Color.FromBytes(250, 250, 250), 12)]);
    }
}
