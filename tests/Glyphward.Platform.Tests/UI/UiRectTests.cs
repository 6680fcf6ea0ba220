/*
 * Checks where UiRect puts elements, from anchors within a parent up to screen pixels under a
 * scaled canvas. Many tests read a rectangle straight after changing it, without a frame, and so
 * require the place to be current when asked for; others call host.Step and look at screen boxes
 * or drawn vertices, which tests the layout pass. The default screen is 720 by 1280 and the canvas
 * works in 360 by 640 units, so a unit is two pixels. Positions and screen boxes have y pointing
 * up.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.UI;

public class UiRectTests
{
    // A 400 x 300 parent centred on the canvas: its own box runs from (-200, -150) to (200, 150).
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Box2> Placements => new()
    {
        // anchor min, anchor max, pivot, size offset, anchored position => box in the parent
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), new(0, 0), new(-50, -25, 100, 50) },
        { new(0, 0), new(0, 0), new(0, 0), new(100, 50), new(10, 20), new(-190, -130, 100, 50) },
        { new(1, 1), new(1, 1), new(1, 1), new(80, 40), new(-5, -5), new(115, 105, 80, 40) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(-20, -10), new(0, 0), new(-190, -145, 380, 290) },
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, 60), new(0, 0), new(-200, 90, 400, 60) },
        { new(0.25f, 0), new(0.75f, 0), new(0, 0), new(0, 30), new(0, 10), new(-100, -140, 200, 30) },
    };

    /// <summary>
    /// In the third row both anchors are the parent's upper right corner (200, 150). The position
    /// moves the pivot to (195, 145), and as the pivot is the box's own upper right corner, the box
    /// starts at (115, 105). In the fourth row the anchors span the whole parent, and the size
    /// offset is added to that span: 400 - 20 = 380 wide.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotSizeAndPositionPlaceTheRectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeOffset, Vector2 position, Box2 expected)
    {
        using var host = new HeadlessFrameHost();
        var parent = UiScene.Rect("Parent", UiScene.Canvas(host).Transform, new Vector2(400, 300));
        var rect = UiRect.Of(new SceneObject("Child", parent.Transform));
        rect.SetAnchors(anchorMin, anchorMax);
        rect.Pivot = pivot;
        rect.SizeOffset = sizeOffset;
        rect.AnchoredPosition = position;

        UiScene.Near(expected, rect.BoxInParent);
        // The position must read back as it was set, not as the resulting place in the parent.
        Assert.Equal(position, rect.AnchoredPosition);
        UiScene.Near(new Vector2(expected.Width, expected.Height), rect.Size);
    }

    [Fact]
    public void ChildrenFollowTheirAnchorsWhenTheParentResizes()
    {
        using var host = new HeadlessFrameHost();
        var parent = UiScene.Rect("Parent", UiScene.Canvas(host).Transform, new Vector2(400, 300));
        var corner = UiRect.Of(new SceneObject("Corner", parent.Transform));
        // Place uses its first argument as both anchor and pivot, so this corner sits 10 units
        // inside the parent's upper right corner.
        corner.Place(new Vector2(1, 1), new Vector2(40, 20), new Vector2(-10, -10));
        var fill = UiRect.Of(new SceneObject("Fill", parent.Transform));
        fill.Stretch(inset: 5);
        var grandchild = UiRect.Of(new SceneObject("Grandchild", fill.Transform));
        grandchild.Place(new Vector2(0, 0), new Vector2(10, 10), new Vector2(2, 3));

        // Only the parent changes, and no frame runs before the checks, so the children must be
        // worked out again when they are read. The parent now runs from (-300, -250) to (300,
        // 250).
        parent.SizeOffset = new Vector2(600, 500);

        UiScene.Near(new Box2(300 - 10 - 40, 250 - 10 - 20, 40, 20), corner.BoxInParent);
        Assert.Equal(new Vector2(-10, -10), corner.AnchoredPosition);
        UiScene.Near(new Box2(-295, -245, 590, 490), fill.BoxInParent);
        // Two levels down, the grandchild must follow a resize that reached it only through fill,
        // whose lower left corner is now (-295, -245).
        UiScene.Near(new Box2(-295 + 2, -245 + 3, 10, 10), grandchild.BoxInParent);
        Assert.Equal(new Vector2(2, 3), grandchild.AnchoredPosition);
    }

    [Fact]
    public void OffsetsSetBothCornersAgainstTheAnchors()
    {
        using var host = new HeadlessFrameHost();
        var parent = UiScene.Rect("Parent", UiScene.Canvas(host).Transform, new Vector2(400, 300));
        var background = UiRect.Of(new SceneObject("Background", parent.Transform));
        background.SetAnchors(Vector2.Zero, Vector2.One);

        // The window stack's background overhangs its parent by 100 units on every side.
        background.SetOffsets(new Vector2(-100, -100), new Vector2(100, 100));

        // Offsets are measured from the anchored corners: -200 - 100 = -300 on the left and 150 +
        // 100 = 250 at the top. The size offset is the difference between the two, 200 each way.
        UiScene.Near(new Box2(-300, -250, 600, 500), background.BoxInParent);
        Assert.Equal(new Vector2(-100, -100), background.OffsetMin);
        Assert.Equal(new Vector2(100, 100), background.OffsetMax);
        Assert.Equal(new Vector2(200, 200), background.SizeOffset);

        // Moving the upper corner back to the parent's leaves the lower one where it was, so 100
        // units go from the width and from the height.
        background.OffsetMax = new Vector2(0, 0);
        UiScene.Near(new Box2(-300, -250, 500, 400), background.BoxInParent);

        // Pushed back under a window of order -5: the depth is the local z, which moving the rect in its plane and
        // laying it out again keep.
        background.AnchoredPosition3D = new Vector3(0, 0, -5);
        // The size offset is now 100 each way, and a position of zero centres the box of 500 by
        // 400 on the parent.
        UiScene.Near(new Box2(-250, -200, 500, 400), background.BoxInParent);
        background.AnchoredPosition = new Vector2(10, 0);
        parent.SizeOffset = new Vector2(500, 300);
        // The parent is 500 wide now, so the box is 500 + 100 = 600 wide, and with its centre at
        // 10 it starts at 10 - 300 = -290.
        UiScene.Near(new Box2(-290, -200, 600, 400), background.BoxInParent);
        Assert.Equal(new Vector3(10, 0, -5), background.AnchoredPosition3D);
        Assert.Equal(-5f, background.Transform.LocalPosition.Z);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlaceAndTheAnchoredPositionFollowsTheNewParent()
    {
        using var host = new HeadlessFrameHost();
        var canvas = UiScene.Canvas(host);
        var left = UiScene.Rect("Left", canvas.Transform, new Vector2(100, 100), new Vector2(-100, 0));
        var right = UiScene.Rect("Right", canvas.Transform, new Vector2(200, 100), new Vector2(100, 50));
        var item = UiScene.Rect("Item", left.Transform, new Vector2(20, 20), new Vector2(5, 5));
        var world = item.Transform.WorldPosition;

        // Reparent keeps the world place unless told otherwise, so the anchored position has to
        // change instead.
        item.Transform.Reparent(right.Transform);

        Assert.Equal(world, item.Transform.WorldPosition);
        // On the canvas the item is at (-100 + 5, 0 + 5) = (-95, 5). Seen from the centre of Right
        // at (100, 50), that is (-195, -45).
        UiScene.Near(new Vector2(-195, -45), item.AnchoredPosition);
        item.AnchoredPosition = Vector2.Zero;
        // World positions include the canvas scale, so the point is taken back into canvas units
        // before it is compared.
        UiScene.Near(new Vector2(100, 50), new Vector2(canvas.Transform.WorldToLocal(item.Transform.WorldPosition).X, canvas.Transform.WorldToLocal(item.Transform.WorldPosition).Y));
    }

    [Fact]
    public void ACopyMadeUnderAParentKeepsItsAnchoredPlacement()
    {
        using var host = new HeadlessFrameHost();
        var parent = UiScene.Rect("Parent", UiScene.Canvas(host).Transform, new Vector2(400, 300));
        var template = SceneObject.CreateTemplate("Badge");
        var rect = UiRect.Of(template);
        rect.Place(new Vector2(0, 1), new Vector2(50, 30), new Vector2(10, -10));
        var child = UiRect.Of(new SceneObject("Inner", template.Transform));
        child.Stretch(inset: 2);

        var copy = template.CreateInstance(parent.Transform).Get<UiRect>()!;

        // The anchor is the parent's upper left corner (-200, 150). Moved by (10, -10) it gives a
        // top edge at 140, and the height of 30 puts the bottom at 110.
        UiScene.Near(new Box2(-190, 110, 50, 30), copy.BoxInParent);
        // The copy's pivot is its top left corner, so the inner box hangs below it.
        UiScene.Near(new Box2(2, -28, 46, 26), copy.Transform.Children[0].Owner.Get<UiRect>()!.BoxInParent);
    }

    [Fact]
    public void AStretchedGraphicUnderARectThatMovedToAnotherParentIsDrawnOverItsNewSize()
    {
        using var host = new HeadlessFrameHost();
        var canvas = UiScene.Canvas(host);
        // Lets the canvas go through a frame before the window exists, so the later frame has to
        // notice the newcomer.
        host.Step();
        var template = SceneObject.CreateTemplate("Window");
        UiRect.Of(template).Stretch();
        var shade = new SceneObject("Shade", template.Transform).Add<UiImage>();
        shade.Rect.Stretch();

        // As the window stack makes a window: a copy at the scene's root, then moved under the canvas.
        var copy = template.CreateInstance();
        // Without keepWorldPlacement: false the move would preserve the old world place instead of
        // letting the rectangle take its stretched place in the canvas.
        copy.Transform.Reparent(canvas.Transform, keepWorldPlacement: false);
        host.Step();

        var list = host.Runtime.Drawing.Current;
        // The single quad belongs to the copy; the template itself must not be drawn.
        Assert.Equal(1, list.QuadCount);
        UiScene.Near(new Box2(0, 0, 720, 1280), UiScene.Bounds(list.Vertices));
    }

    [Fact]
    public void ACopyMadeLooseAndMovedUnderACanvasIsLaidOutInItByTheNextFrame()
    {
        using var host = new HeadlessFrameHost();
        var canvas = UiScene.Canvas(host);
        host.Step();
        var template = SceneObject.CreateTemplate("Window");
        UiRect.Of(template).Stretch();
        UiRect.Of(new SceneObject("Bar", template.Transform)).Place(new Vector2(0.5f, 1f), new Vector2(100, 20), new Vector2(0, -10));

        var window = template.CreateInstance();
        window.Transform.Reparent(canvas.Transform, keepWorldPlacement: false);
        host.Step();

        // Nothing asked the moved rectangles for their place: the layout pass alone must have caught them up.
        var bar = window.Transform.Children[0].Owner.Get<UiRect>()!;
        Assert.True(host.Runtime.Ui.TryGetScreenBox(bar, out var box));
        // The bar hangs from the middle of the top edge. Ten units down is 20 pixels, and 100 by
        // 20 units are 200 by 40 pixels, so its lower edge is at 1280 - 20 - 40.
        UiScene.Near(new Box2(360 - 100, 1280 - 20 - 40, 200, 40), box);
    }

    /// <summary>
    /// The smaller of the two ratios to 360 by 640 sets the scale, so the design fits on the
    /// screen. For 800 by 1280 they are 2.22 and 2; the scale is 2 and the spare width makes the
    /// canvas 400 units wide.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 360, 640, 2)]
    [InlineData(1080, 1920, 360, 640, 3)]
    [InlineData(800, 1280, 400, 640, 2)]
    [InlineData(720, 1600, 360, 800, 2)]
    public void ACanvasScalesToTheDesignResolution(int screenWidth, int screenHeight, float width, float height, float scale)
    {
        using var host = new HeadlessFrameHost(screen: new VirtualScreen(screenWidth, screenHeight));
        var canvas = UiScene.Canvas(host);
        host.Step();

        Assert.Equal(new Vector2(width, height), canvas.Size);
        Assert.Equal(scale, canvas.ScaleFactor);
        Assert.Equal(new Vector2(width, height), canvas.Rect.Size);
    }

    [Fact]
    public void ACanvasIsFittedFromTheMomentItIsActiveSoAnElementMovedOntoItKeepsItsScreenBox()
    {
        using var host = new HeadlessFrameHost();
        var old = UiScene.Canvas(host, "Old");
        var rect = UiScene.Rect("Box", old.Transform, new Vector2(100, 50), new Vector2(-30, 100));
        host.Step();
        Assert.True(host.Runtime.Ui.TryGetScreenBox(rect, out var before));

        var fresh = UiScene.Canvas(host, "Fresh", sortingOrder: 1);
        // Scale and size are read before any frame has run on the new canvas, to show that it is
        // fitted as soon as it is made.
        var scale = fresh.Transform.WorldScale;
        var size = fresh.Rect.Size;
        // The move keeps world scale. Were the new canvas still at scale 1, the element would take
        // a local scale of 2 and come out twice as large once the canvas was fitted.
        rect.Transform.Reparent(fresh.Transform);
        host.Step();

        Assert.Equal(new Vector3(2f), scale);
        Assert.Equal(new Vector2(360, 640), size);
        Assert.True(host.Runtime.Ui.TryGetScreenBox(rect, out var after));
        UiScene.Near(before, after);
        Assert.Equal(Vector3.One, rect.Transform.LocalScale);

        // With no reference resolution a unit is a pixel, and the change must show at once,
        // without a frame.
        fresh.ReferenceResolution = null;
        Assert.Equal(Vector3.One, fresh.Transform.WorldScale);
        Assert.Equal(new Vector2(720, 1280), fresh.Rect.Size);
    }

    [Fact]
    public void ACanvasMadeAloneAndPutInsideAnotherIsLaidOutThereLikeAnyElement()
    {
        using var host = new HeadlessFrameHost();
        var stack = UiScene.Canvas(host, "Stack");
        var template = SceneObject.CreateTemplate("Picture");
        template.Add<UiCanvas>();
        UiScene.Rect("Badge", template.Transform, new Vector2(40, 20), new Vector2(10, 0));

        var picture = template.CreateInstance();
        // Standing alone, the copy is a root canvas and is scaled to the screen. Under another
        // canvas that scale must go back to 1, or it would be applied twice.
        var fitted = picture.Transform.LocalScale;
        picture.Transform.Reparent(stack.Transform, keepWorldPlacement: false);
        UiRect.Of(picture).SetSize(new Vector2(100, 100));
        host.Step();

        Assert.Equal(new Vector3(2f), fitted);
        Assert.Equal(Vector3.One, picture.Transform.LocalScale);
        Assert.True(host.Runtime.Ui.TryGetScreenBox(picture.Transform.Children[0].Owner.Get<UiRect>()!, out var badge));
        // The badge's centre is 10 units, or 20 pixels, right of the screen's centre, and half its
        // size is 40 by 20 pixels.
        UiScene.Near(new Box2(360 + 20 - 40, 640 - 20, 80, 40), badge);
    }

    [Fact]
    public void AnElementsScreenBoxAndLocalPointsMapThroughTheCanvasScale()
    {
        using var host = new HeadlessFrameHost();
        var canvas = UiScene.Canvas(host);
        var rect = UiScene.Rect("Box", canvas.Transform, new Vector2(100, 50), new Vector2(-30, 100));
        host.Step();

        Assert.True(host.Runtime.Ui.TryGetScreenBox(rect, out var box));
        // The centre is at (360 - 60, 640 + 200) pixels, and the box extends 100 by 50 to either
        // side.
        UiScene.Near(new Box2(360 - 60 - 100, 640 + 200 - 50, 200, 100), box);
        // The point lies (20, 10) pixels from the centre, which halves to (10, 5) in the element's
        // own units.
        Assert.True(host.Runtime.Ui.ScreenToLocal(rect, new Vector2(360 - 60 + 20, 640 + 200 + 10), out var local));
        UiScene.Near(new Vector2(10, 5), local);
    }

    [Fact]
    public void ACameraCanvasStandsInFrontOfItsCameraSoItsCornersAreTheViewsCorners()
    {
        using var host = new HeadlessFrameHost();
        var camera = host.Create<SceneCamera>("Camera");
        // Off the origin on purpose, so the test fails if the canvas does not follow its camera.
        camera.Transform.WorldPosition = new Vector3(3, 2, -5);
        var canvas = UiScene.Canvas(host);
        canvas.RenderMode = CanvasRenderMode.ScreenCamera;
        canvas.Camera = camera;
        canvas.PlaneDistance = 10;
        var corner = UiRect.Of(new SceneObject("Corner", canvas.Transform));
        // With no size, the element's position is exactly the canvas corner.
        corner.Place(new Vector2(1, 1), Vector2.Zero, Vector2.Zero);
        var centre = UiScene.Rect("Centre", canvas.Transform, Vector2.Zero);
        host.Step();

        var atCorner = camera.WorldToViewport(corner.Transform.WorldPosition);
        var atCentre = camera.WorldToViewport(centre.Transform.WorldPosition);
        Assert.Equal(1f, atCorner.X, 3);
        Assert.Equal(1f, atCorner.Y, 3);
        // The z value of a viewport point is its distance from the camera, so it must equal
        // PlaneDistance.
        Assert.Equal(10f, atCorner.Z, 3);
        Assert.Equal(0.5f, atCentre.X, 3);
        Assert.Equal(0.5f, atCentre.Y, 3);
    }
}
