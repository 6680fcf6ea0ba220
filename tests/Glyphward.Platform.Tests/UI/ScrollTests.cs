/*
 * Checks scrolling lists and page strips: positions, drags, glides, page reports and the layout of
 * pages. The List and Pages helpers build a masked viewport with content inside and run no frame,
 * so a test can set a start page or listen for PageChanged before the first Step. Positions run
 * from 1 at a list's top to 0 at its bottom, and from 0 at the first page to 1 at the last. Drags
 * are given in screen pixels, two to a canvas unit.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Engine.UI.Layout;
using Glyphward.Platform.Engine.UI.Widgets;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Platform.UI;

namespace Glyphward.Platform.Tests.UI;

public class ScrollTests
{
    // The viewport is 100 high around its centre (top at 50); 300 of content leave 200 of travel.
    [Theory]
    [InlineData(1f, 50f)]
    [InlineData(0f, 250f)]
    [InlineData(0.25f, 200f)]
    public void AListsVerticalPositionRunsFromItsTopAtOneToItsBottomAtZero(float position, float contentTop)
    {
        using var host = new HeadlessFrameHost();
        var (view, content) = List(host, viewHeight: 100, contentHeight: 300);
        host.Step();
        Assert.Equal(1f, view.VerticalPosition);

        // The content's top should be 50 + (1 - position) * 200, so 0.25 gives 200. No frame runs
        // before the checks, so the setter has to move the content at once.
        view.VerticalPosition = position;

        Assert.Equal(contentTop, content.BoxInParent.YMax, 2);
        Assert.Equal(position, view.VerticalPosition, 3);
    }

    [Fact]
    public void DraggingMovesTheContentWithThePointerAndStopsAtItsEnds()
    {
        using var host = new HeadlessFrameHost();
        var ui = new UiDriver(host);
        var (view, content) = List(host, viewHeight: 100, contentHeight: 300);
        // Without inertia the content stops where the drag ends, so exact positions can be
        // checked.
        view.Inertia = false;
        var centre = ui.CenterOf(view.Viewport);

        // Up by 100 screen pixels is 50 canvas units: a quarter of the travel.
        ui.Drag(centre, centre + new Vector2(0, 100));
        Assert.Equal(0.75f, view.VerticalPosition, 3);

        // 900 pixels is 450 units, far more than the 150 left to travel, so the list must stop at
        // its end. The content's bottom then meets the viewport's bottom at -50.
        ui.Drag(centre, centre + new Vector2(0, 900), steps: 3);
        Assert.Equal(0f, view.VerticalPosition, 3);
        Assert.Equal(-50f, content.BoxInParent.Y, 2);

        ui.Drag(centre, centre - new Vector2(0, 900), steps: 3);
        Assert.Equal(1f, view.VerticalPosition, 3);
    }

    [Fact]
    public void AFlickedListGlidesOnAndComesToRest()
    {
        using var host = new HeadlessFrameHost();
        var ui = new UiDriver(host);
        // 3000 units of content leave 2900 of travel, so a 60 unit flick starts with plenty of
        // room to glide.
        var (view, _) = List(host, viewHeight: 100, contentHeight: 3000);
        var centre = ui.CenterOf(view.Viewport);

        ui.Drag(centre, centre + new Vector2(0, 120), steps: 3);
        var released = view.VerticalPosition;
        host.Step(5);
        var gliding = view.VerticalPosition;
        // Scrolling down lowers the position, so each later reading must be smaller. After this
        // long run, ten more frames must change nothing, and the comparison has no tolerance: the
        // speed has to reach exactly zero, not just become small.
        host.Step(600);
        var rested = view.VerticalPosition;
        host.Step(10);

        Assert.True(gliding < released, "the list must keep moving after the flick");
        Assert.True(rested < gliding);
        Assert.Equal(rested, view.VerticalPosition);
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Fact]
    public void ADragThatStartsOnAButtonInAListScrollsInsteadOfClicking()
    {
        using var host = new HeadlessFrameHost();
        var ui = new UiDriver(host);
        var (view, content) = List(host, viewHeight: 200, contentHeight: 600);
        view.Inertia = false;
        // Placed 250 above the middle of 600 units of content, the button's centre is 50 below the
        // content's top, so it is visible in the 200 high viewport from the start.
        var button = UiScene.Button("Item", content.Transform, new Vector2(100, 40), new Vector2(0, 250));
        var clicks = 0;
        button.AddListener(() => clicks++);
        var at = ui.CenterOf(button.Owner.Get<UiRect>()!);

        ui.Drag(at, at + new Vector2(0, 60));
        Assert.Equal(0, clicks);
        Assert.True(view.VerticalPosition < 1f);

        // The centre is read again because the drag has moved the button. This tap shows that the
        // cancelled click does not stop later ones.
        ui.Tap(ui.CenterOf(button.Owner.Get<UiRect>()!));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void APageStripReportsItsStartingPageOnItsFirstFrame()
    {
        using var host = new HeadlessFrameHost();
        var (strip, pages) = Pages(host, count: 3);
        strip.StartPage = 1;
        var reports = new List<int>();
        strip.PageChanged += reports.Add;

        // -1 means that no page has been reported yet; setting StartPage does not change it before
        // a frame runs.
        Assert.Equal(-1, strip.CurrentPage);
        host.Step(3);

        Assert.Equal([1], reports);
        Assert.Equal(1, strip.CurrentPage);
        // Page 1 of pages 0 to 2 is halfway along the strip. The single report over three frames
        // shows that a page at rest is not reported again.
        Assert.Equal(0.5f, strip.HorizontalPosition, 3);
        UiScene.Near(Vector2.Zero, host.Runtime.Ui.ScreenCenter(pages[1]) - host.Runtime.Ui.ScreenCenter(strip.Viewport));
    }

    [Fact]
    public void PagesTakeTheSizeTheLayoutPassGivesTheViewportInThatFrame()
    {
        using var host = new HeadlessFrameHost();
        var row = UiScene.Rect("Row", UiScene.Canvas(host).Transform, new Vector2(240, 300)).Owner.Add<UiRowLayout>();
        row.ControlChildWidth = row.ControlChildHeight = true;
        row.ExpandChildWidth = row.ExpandChildHeight = true;
        var (strip, pages) = Pages(host, count: 3, parent: row.Transform);
        strip.StartPage = 1;
        // One frame only: the row widens the viewport from 200 to 240 and the pages must follow in
        // that same frame. If they were sized before the row's layout, they would keep the old
        // width.
        host.Step();

        Assert.Equal(new Vector2(240, 300), strip.Viewport.Size);
        Assert.All(pages, page => Assert.Equal(new Vector2(240, 300), page.Size));
        UiScene.Near(Vector2.Zero, host.Runtime.Ui.ScreenCenter(pages[1]) - host.Runtime.Ui.ScreenCenter(strip.Viewport));
        // One page is 240 units, so neighbouring centres are 480 pixels apart.
        UiScene.Near(new Vector2(480, 0), host.Runtime.Ui.ScreenCenter(pages[2]) - host.Runtime.Ui.ScreenCenter(pages[1]));
    }

    [Fact]
    public void AStripShownLateInAFrameIsDrawnOnItsStartingPageInThatFrame()
    {
        using var host = new HeadlessFrameHost();
        host.Step();
        (UiPageScroll Strip, UiRect[] Pages)? shown = null;
        // Assigned null first because the lambda names itself in order to unhook, and C# rejects
        // the use of an unassigned local.
        Action show = null!;
        show = () =>
        {
            shown = Pages(host, count: 3);
            shown.Value.Strip.StartPage = 2;
            // Unhooks itself, so that the strip is built only once.
            host.Loop.Unhook(FrameStage.LateFrame, show);
        };
        host.Loop.Hook(FrameStage.LateFrame, show);
        host.Step();

        var (strip, pages) = shown!.Value;
        var ui = host.Runtime.Ui;
        Assert.All(pages, page => Assert.Equal(new Vector2(200, 300), page.Size));
        UiScene.Near(Vector2.Zero, ui.ScreenCenter(pages[2]) - ui.ScreenCenter(strip.Viewport));
        UiScene.Near(new Vector2(400, 0), ui.ScreenCenter(pages[1]) - ui.ScreenCenter(pages[0]));
        // The strip is already drawn on page 2, but it came too late in the frame for that page to
        // be reported.
        Assert.Equal(-1, strip.CurrentPage);
    }

    [Fact]
    public void LayingThePagesOutAllocatesNothing()
    {
        using var host = new HeadlessFrameHost();
        var (strip, _) = Pages(host, count: 3);
        // Warm-up: the first layouts may allocate, so they are run before anything is measured.
        host.Step(2);
        var ui = host.Runtime.Ui;
        ui.Refresh();

        // A layout that allocates does so in every window; the runtime's own one-off work (code being recompiled
        // under load) can land in one, so the steady state is a window of 100 layouts with nothing allocated.
        var allocated = new List<long>();
        // Stops at the first window that allocates nothing and gives up after four, so the last
        // entry decides the result.
        for (var window = 0; window < 4 && (allocated.Count == 0 || allocated[^1] != 0); window++)
        {
            // This counter covers only the current thread, so work on other threads does not
            // disturb it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                // The width switches between 200 and 201, so each refresh has a changed size to
                // lay out.
                strip.Viewport.SizeOffset = new Vector2(200 + (i % 2), 300);
                ui.Refresh();
            }

            // The difference is worked out before Add runs, and the next window takes a new
            // starting value, so growth of this list is not counted.
            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated[^1]);
        // The last pass has i = 99, an odd number, so the width ends at 201. Finding it on the
        // third page shows that the layouts really ran.
        Assert.Equal(new Vector2(201, 300), strip.Content!.Transform.Children[2].Owner.Get<UiRect>()!.Size);
    }

    [Fact]
    public void APageAskedForBeforeTheFirstFrameIsWhereTheStripOpens()
    {
        using var host = new HeadlessFrameHost();
        var (strip, _) = Pages(host, count: 3);
        strip.StartPage = 1;
        var reports = new List<int>();
        strip.PageChanged += reports.Add;

        // Called before the first frame, this overrides StartPage. Only page 2 is reported, so the
        // strip does not open on page 1 and then move.
        strip.GoToPage(2);
        host.Step(2);

        Assert.Equal([2], reports);
    }

    [Fact]
    public void GoingToAPageGlidesThereAndReportsItOnArrival()
    {
        using var host = new HeadlessFrameHost();
        var (strip, pages) = Pages(host, count: 3);
        var reports = new List<int>();
        strip.PageChanged += reports.Add;
        host.Step();

        strip.GoToPage(2);
        Assert.Equal([0], reports);
        host.Step(5);
        Assert.Equal([0], reports);
        // Five frames in, the strip is strictly between the first and last page, so it glides and
        // does not jump, and nothing is reported on the way.
        Assert.InRange(strip.HorizontalPosition, 0.01f, 0.99f);
        host.Step(20);

        Assert.Equal([0, 2], reports);
        Assert.Equal(2, strip.CurrentPage);
        UiScene.Near(Vector2.Zero, host.Runtime.Ui.ScreenCenter(pages[2]) - host.Runtime.Ui.ScreenCenter(strip.Viewport));

        // Page numbers outside the range are brought to the nearest end: 7 becomes 2, where the
        // strip already is, so there is no report, and -3 becomes 0. Without animation, one frame
        // is enough to report it.
        strip.GoToPage(7);
        host.Step(30);
        strip.GoToPage(-3, animate: false);
        host.Step();
        Assert.Equal([0, 2, 0], reports);
    }

    /// <summary>
    /// 70 units is past the quarter page of 50, so even a slow drag turns the page. 20 units over
    /// 12 frames is neither far nor fast and falls back. 40 units is short of 50 but takes only two
    /// frames, 20 units each, so its speed turns the page.
    /// </summary>
    [Theory]
    [InlineData(-70f, 12, 1)]
    [InlineData(-20f, 12, 0)]
    [InlineData(-40f, 2, 1)]
    public void ADragTurnsThePageWhenItGoesFarEnoughOrFastEnough(float unitsLeft, int frames, int expectedPage)
    {
        using var host = new HeadlessFrameHost();
        var ui = new UiDriver(host);
        var (strip, _) = Pages(host, count: 3);
        var reports = new List<int>();
        strip.PageChanged += reports.Add;
        host.Step();
        var centre = ui.CenterOf(strip.Viewport);

        // 200 units wide pages: a quarter page is 50 units, 100 screen pixels.
        ui.Drag(centre, centre + new Vector2(unitsLeft * 2, 0), frames);
        host.Step(30);

        Assert.Equal(expectedPage, strip.CurrentPage);
        // Page 0 was reported on the first frame. Falling back to it is no change, so it must not
        // appear twice.
        Assert.Equal(expectedPage == 0 ? [0] : new[] { 0, expectedPage }, reports);
    }

    [Fact]
    public void AnUpDownDragOnAListInsideAPageScrollsTheListAndASideDragTurnsThePage()
    {
        using var host = new HeadlessFrameHost();
        var ui = new UiDriver(host);
        var (strip, pages) = Pages(host, count: 2);
        var list = pages[0].Owner.Add<UiScrollView>();
        list.Horizontal = false;
        list.Inertia = false;
        var content = UiScene.Rect("Content", pages[0].Transform, new Vector2(200, 600));
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeOffset = new Vector2(0, 600);
        content.AnchoredPosition = Vector2.Zero;
        list.Content = content;
        host.Step();
        var centre = ui.CenterOf(strip.Viewport);

        // 10 pixels across and 80 up is mainly vertical, so the inner list takes the drag and the
        // strip keeps its target page.
        ui.Drag(centre, centre + new Vector2(10, 80));
        Assert.True(list.VerticalPosition < 1f);
        Assert.Equal(0, strip.TargetPage);

        // 160 pixels to the left is 80 units, beyond the quarter page of 50, so the strip turns
        // once the glide has had its 30 frames.
        ui.Drag(centre, centre - new Vector2(160, 10));
        host.Step(30);
        Assert.Equal(1, strip.CurrentPage);
    }

    // A 200 x height viewport (masked) with content anchored to its top.
    private static (UiScrollView View, UiRect Content) List(HeadlessFrameHost host, float viewHeight, float contentHeight)
    {
        var view = UiScene.Image("List", UiScene.Canvas(host).Transform, new Vector2(200, viewHeight), color: Color.Black);
        view.Owner.Add<UiMask>();
        var scroll = view.Owner.Add<UiScrollView>();
        scroll.Horizontal = false;
        var content = UiRect.Of(new SceneObject("Content", view.Transform));
        // Anchored along the viewport's top edge, with the pivot at the content's own top, so a
        // zero position is the top of the list. A width offset of 0 makes the content as wide as
        // the viewport.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeOffset = new Vector2(0, contentHeight);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        return (scroll, content);
    }

    private static (UiPageScroll Strip, UiRect[] Pages) Pages(HeadlessFrameHost host, int count, Transform? parent = null)
    {
        var view = UiScene.Image("Pages", parent ?? UiScene.Canvas(host).Transform, new Vector2(200, 300), color: Color.Black);
        view.Owner.Add<UiMask>();
        var strip = view.Owner.Add<UiPageScroll>();
        var content = UiRect.Of(new SceneObject("Strip", view.Transform));
        strip.Content = content;
        // Pages start at 10 x 10, so a larger size seen later comes from the strip's layout.
        // ToArray creates them once and in order, which makes the array index the page number; a
        // lazy Select would make new pages each time it was read.
        var pages = Enumerable.Range(0, count).Select(i => UiScene.Image("Page " + i, content.Transform, new Vector2(10, 10), color: new Color(i / 3f, 0.5f, 0.5f)).Rect).ToArray();
        return (strip, pages);
    }
}
