/*
 * Checks the quads, batches and vertex data that a frame leaves in host.Runtime.Drawing.Current
 * for canvases, images, masks, groups, materials, scene sprites and debug lines. Tests build a
 * small scene with the UiScene helpers, call Step so the list is made, and compare vertex bounds,
 * colours and batch effects with numbers worked out by hand. A scene change only reaches the list
 * in the next Step. Vertices lie four to a quad in drawing order, so slices such as [..4] pick out
 * single quads, and what comes first is drawn underneath.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.UI;

// The default canvas is 360 x 640 units drawn two pixels a unit on the 720 x 1280 screen (y down).
public class DrawListTests
{
    /// <summary>
    /// The image is 100 x 50 units, so 200 x 100 pixels. Its centre is 20 units right and 100 up
    /// from the screen's centre at (360, 640), which makes (400, 440), because up on the canvas
    /// means a smaller y on the screen. The box starts half a size before that, at (300, 390).
    /// </summary>
    [Fact]
    public void AnImageIsOneQuadOverItsRectangleOnTheScreen()
    {
        using var host = new HeadlessFrameHost();
        UiScene.Image("Panel", UiScene.Canvas(host).Transform, new Vector2(100, 50), new Vector2(20, 100), Color.FromBytes(10, 20, 30));
        host.Step();

        var list = host.Runtime.Drawing.Current;
        Assert.Equal(1, list.QuadCount);
        Assert.Null(list.Batches[0].Texture);
        UiScene.Near(new Box2(360 + 40 - 100, 640 - 200 - 50, 200, 100), UiScene.Bounds(list.Vertices));
        Assert.Equal(new Rgba8(10, 20, 30, 255), list.Vertices[0].Color);
    }

    /// <summary>
    /// The whole picture covers x 260 to 460 and y 590 to 690. A horizontal fill starts at the left
    /// and a vertical one at the bottom, which is the larger y, so a quarter covers 665 to 690;
    /// FillFromEnd starts from the opposite side. With None the amount is ignored.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 260f, 590f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, true, 410f, 590f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, false, 260f, 665f, 200f, 25f)]
    [InlineData(FillMethod.Vertical, true, 260f, 590f, 200f, 25f)]
    [InlineData(FillMethod.None, false, 260f, 590f, 200f, 100f)]
    public void AFillShowsItsShareOfThePicture(FillMethod method, bool fromEnd, float x, float y, float width, float height)
    {
        using var host = new HeadlessFrameHost();
        var image = UiScene.Image("Bar", UiScene.Canvas(host).Transform, new Vector2(100, 50));
        image.Sprite = Sprite.FromPixels("bar", 4, 4, new byte[64]);
        image.Fill = method;
        image.FillFromEnd = fromEnd;
        image.FillAmount = 0.25f;
        host.Step();

        var v = host.Runtime.Drawing.Current.Vertices;
        UiScene.Near(new Box2(x, y, width, height), UiScene.Bounds(v));
        var uvs = Uvs(v);
        // The texture has to be cut by the same share as the shape, or the picture would be
        // squeezed instead of revealed. The bottom quarter, for example, shows v from 0.75 to 1.
        UiScene.Near(new Box2((x - 260) / 200, (y - 590) / 100, width / 200, height / 100), uvs);
    }

    [Fact]
    public void ARadialFillSweepsClockwiseFromTheTop()
    {
        using var host = new HeadlessFrameHost();
        var image = UiScene.Image("Clock", UiScene.Canvas(host).Transform, new Vector2(100, 100));
        image.Fill = FillMethod.Radial;
        image.FillAmount = 0.25f;
        host.Step();

        // A quarter turn from twelve o'clock covers the top right quarter: two triangles meeting at its corner.
        var v = host.Runtime.Drawing.Current.Vertices;
        // Eight vertices are two quads' worth, since a triangle also takes up four vertices in the
        // list.
        Assert.Equal(8, v.Length);
        UiScene.Near(new Box2(360, 540, 100, 100), UiScene.Bounds(v));

        // Half a turn the other way from the top covers the left half, 100 wide and the full 200
        // high.
        image.FillAmount = 0.5f;
        image.FillClockwise = false;
        host.Step();
        UiScene.Near(new Box2(260, 540, 100, 200), UiScene.Bounds(host.Runtime.Drawing.Current.Vertices));
    }

    [Fact]
    public void ASlicedPanelKeepsItsCornersWhateverItsSize()
    {
        using var host = new HeadlessFrameHost();
        var panel = UiScene.Image("Panel", UiScene.Canvas(host).Transform, new Vector2(200, 80));
        panel.Sprite = host.Runtime.Resources.Art.Panel(Color.White, radius: 10);
        host.Step();

        var list = host.Runtime.Drawing.Current;
        // The border in sprite pixels is half as many canvas units, so as many screen pixels.
        var border = panel.Sprite.SliceBorder.X;
        var u = border / panel.Sprite.Width;
        // A three by three grid of quads. The bottom left corner is the first quad, the middle the
        // fifth and the top right corner the last, and the slices below depend on that order.
        Assert.Equal(9, list.QuadCount);
        var v = list.Vertices;
        UiScene.Near(new Box2(160, 560, 400, 160), UiScene.Bounds(v));
        UiScene.Near(new Box2(160, 720 - border, border, border), UiScene.Bounds(v[..4]));
        // Texture v grows downwards, so the bottom left corner of the sprite starts at v = 1 - u.
        // Using u for the height as well takes the border to be the same share of the sprite both
        // ways.
        UiScene.Near(new Box2(0, 1 - u, u, u), Uvs(v[..4]));
        UiScene.Near(new Box2(560 - border, 560, border, border), UiScene.Bounds(v[32..36]));
        UiScene.Near(new Box2(160 + border, 560 + border, 400 - 2 * border, 160 - 2 * border), UiScene.Bounds(v[16..20]));
    }

    [Fact]
    public void WhatIsUnderAMaskIsClippedToIt()
    {
        using var host = new HeadlessFrameHost();
        var window = UiScene.Image("Window", UiScene.Canvas(host).Transform, new Vector2(100, 100));
        // Without its own graphic the window adds no quad but still clips, so the single batch is
        // the inner image's. That image is 600 pixels wide, and the clip keeps it to the window's
        // 200.
        window.Owner.Add<UiMask>().ShowGraphic = false;
        UiScene.Image("Inside", window.Transform, new Vector2(300, 20));
        host.Step();

        var batch = Assert.Single(host.Runtime.Drawing.Current.Batches.ToArray());
        Assert.True(batch.IsClipped);
        UiScene.Near(new Box2(260, 540, 200, 200), batch.Clip);
    }

    [Fact]
    public void GroupsFadeWhatIsUnderThemAndZeroHidesIt()
    {
        using var host = new HeadlessFrameHost();
        var outer = UiScene.Rect("Outer", UiScene.Canvas(host).Transform, new Vector2(100, 100));
        var outerGroup = outer.Owner.Add<UiGroup>();
        outerGroup.Alpha = 0.5f;
        var inner = UiScene.Image("Inner", outer.Transform, new Vector2(50, 50), color: Color.White.WithAlpha(0.8f));
        inner.Owner.Add<UiGroup>().Alpha = 0.5f;
        host.Step();

        // The image's own alpha and both groups multiply: 0.8 * 0.5 * 0.5 = 0.2, and 0.2 * 255 =
        // 51.
        Assert.Equal(51, host.Runtime.Drawing.Current.Vertices[0].Color.A);
        outerGroup.Alpha = 0f;
        host.Step();
        Assert.Equal(0, host.Runtime.Drawing.Current.QuadCount);
    }

    /// <summary>
    /// The camera canvas has the highest sorting order yet is drawn first, because the render mode
    /// counts before the order. Sorting order then decides between the two overlays, -5 before 3.
    /// </summary>
    [Fact]
    public void CanvasesDrawInSortingOrderWithOverlaysOverCameraCanvases()
    {
        using var host = new HeadlessFrameHost();
        var camera = host.Create<SceneCamera>("Camera");
        var top = UiScene.Canvas(host, "Top", sortingOrder: -5);
        var middle = UiScene.Canvas(host, "Middle", sortingOrder: 3);
        var bottom = UiScene.Canvas(host, "Bottom", sortingOrder: 10);
        bottom.RenderMode = CanvasRenderMode.ScreenCamera;
        bottom.Camera = camera;
        var colors = new[] { (top, 1), (middle, 2), (bottom, 3) };
        foreach (var (canvas, shade) in colors)
        {
            UiScene.Image("Image", canvas.Transform, new Vector2(10, 10), color: Color.FromBytes((byte)shade, 0, 0));
        }

        host.Step();

        // Each image is one quad, so the red of every fourth vertex tells which canvas it came
        // from.
        Assert.Equal([3, 1, 2], host.Runtime.Drawing.Current.Vertices.ToArray().Where((_, i) => i % 4 == 0).Select(v => (int)v.Color.R));
    }

    [Fact]
    public void InactiveObjectsAndSwitchedOffGraphicsAreNotDrawn()
    {
        using var host = new HeadlessFrameHost();
        var canvas = UiScene.Canvas(host);
        var hidden = UiScene.Image("Hidden", canvas.Transform, new Vector2(10, 10));
        var off = UiScene.Image("Off", canvas.Transform, new Vector2(10, 10));
        UiScene.Image("Child of hidden", hidden.Transform, new Vector2(10, 10));
        UiScene.Image("Shown", canvas.Transform, new Vector2(10, 10), color: Color.FromBytes(1, 2, 3));
        // Switching off the object also hides its child, whereas disabling a graphic, as on the
        // next line, stops that graphic alone.
        hidden.Owner.SwitchedOn = false;
        off.Enabled = false;
        host.Step();

        var list = host.Runtime.Drawing.Current;
        Assert.Equal(1, list.QuadCount);
        Assert.Equal(new Rgba8(1, 2, 3, 255), list.Vertices[0].Color);
    }

    [Fact]
    public void MaterialValuesShadeTheImage()
    {
        using var host = new HeadlessFrameHost();
        var icon = UiScene.Image("Icon", UiScene.Canvas(host).Transform, new Vector2(50, 50));
        icon.Sprite = host.Runtime.Resources.Art.Disc(Color.White);
        icon.Material.SetFloat(UiMaterial.GreyscaleBlend, 1f);
        host.Step();
        // The same list is filled again by later steps, so this reference shows the newest frame
        // after each Step. Copy what must outlast one, as ToArray does.
        var list = host.Runtime.Drawing.Current;
        Assert.Equal(1f, Assert.Single(list.Batches.ToArray()).Effect.Greyscale);

        // A shake is the drawing side's to animate; the list carries its strength, kept within 0 to 1.
        icon.Material.SetFloat(UiMaterial.ShakeUvY, 3f);
        host.Step();
        Assert.Equal(1f, Assert.Single(list.Batches.ToArray()).Effect.Shake);
        icon.Material.SetFloat(UiMaterial.ShakeUvY, 0f);

        // Greyscale and shake are back at zero before the outline is tested, so the two batches
        // come from the outline alone.
        icon.Material.SetFloat(UiMaterial.GreyscaleBlend, 0f);
        icon.Material.SetFloat(UiMaterial.OutlineAlpha, 1f);
        icon.Material.SetColor(UiMaterial.OutlineColor, Color.FromBytes(255, 255, 0));
        host.Step();

        // Eight shape-only copies in the outline colour go behind the picture.
        var batches = list.Batches.ToArray();
        Assert.Equal(2, batches.Length);
        Assert.True(batches[0].Effect.Silhouette);
        Assert.Equal(8, batches[0].QuadCount);
        Assert.Equal(new Rgba8(255, 255, 0, 255), list.Vertices[0].Color);
        Assert.False(batches[1].Effect.Silhouette);
    }

    [Fact]
    public void CopiesShareAnAssignedMaterialButAnOwnCopyIsApart()
    {
        using var host = new HeadlessFrameHost();
        var shared = new UiMaterial("icons");
        var a = UiScene.Image("A", UiScene.Canvas(host).Transform, new Vector2(10, 10));
        var b = UiScene.Image("B", a.Transform, new Vector2(10, 10));
        a.Material = b.Material = shared;

        // The copy is made before the shared value changes, so a 0 in it shows that later changes
        // to the shared material don't reach it. The fresh image at the end shows that an assigned
        // material doesn't become the default of others.
        var own = b.MakeMaterialOwn();
        shared.SetFloat(UiMaterial.GreyscaleBlend, 1f);

        Assert.Equal(1f, a.Material.GetFloat(UiMaterial.GreyscaleBlend));
        Assert.Equal(0f, own.GetFloat(UiMaterial.GreyscaleBlend));
        Assert.NotSame(a.Material, new SceneObject("Fresh").Add<UiImage>().Material);
    }

    [Fact]
    public void SceneSpritesAndDebugLinesAreDrawnUnderTheCanvases()
    {
        using var host = new HeadlessFrameHost();
        var camera = host.Create<SceneCamera>("Camera");
        camera.IsMain = true;
        camera.Orthographic = true;
        // This is half the visible height: 12.8 units over 1280 pixels give 100 pixels a unit.
        camera.OrthographicSize = 6.4f;
        camera.Transform.WorldPosition = new Vector3(0, 0, -10);
        var unit = host.Create<SpriteVisual>("Unit");
        unit.Sprite = Sprite.FromPixels("unit", 100, 100, new byte[100 * 100 * 4]);
        unit.Transform.WorldPosition = new Vector3(1, 0, 0);
        host.Runtime.DebugLines.Add(new Vector3(-1, 0, 0), new Vector3(-1, 1, 0), Color.White, duration: 1f);
        UiScene.Image("Hud", UiScene.Canvas(host).Transform, new Vector2(10, 10));
        host.Step();

        // 100 pixels a unit: the one-unit sprite a unit right of the centre, the line a unit left going up.
        var list = host.Runtime.Drawing.Current;
        var batches = list.Batches.ToArray();
        Assert.Same(unit.Sprite, batches[0].Texture);
        UiScene.Near(new Box2(360 + 50, 640 - 50, 100, 100), UiScene.Bounds(list.Vertices[..4]));
        // The line is two pixels wide, centred on x = 360 - 100 = 260, and runs from y 640 up to
        // 540. It follows the sprite and comes before the canvas image.
        UiScene.Near(new Box2(259, 540, 2, 100), UiScene.Bounds(list.Vertices[4..8]));
        Assert.Equal(3, list.QuadCount);
    }

    /// <summary>
    /// Finds the smallest box around the texture coordinates, as UiScene.Bounds is used for
    /// positions. The corners start at opposite extremes so that the first vertex replaces both;
    /// with no vertices they would stay crossed, so pass at least one.
    /// </summary>
    private static Box2 Uvs(ReadOnlySpan<DrawVertex> vertices)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v.Uv);
            max = Vector2.Max(max, v.Uv);
        }

        return Box2.FromMinMax(min, max);
    }
}
