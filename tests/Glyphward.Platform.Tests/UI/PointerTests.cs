/*
 * Checks how presses, releases, clicks, hover and selection find their way to UI objects. A test
 * builds a small scene in a headless host, drives it through UiDriver or queries it with Raycast,
 * and compares a counter, a journal or a hit list with what is expected. Sizes and positions are
 * in canvas units, while taps and moves are in screen pixels, two to a unit, with the screen's
 * centre at (360, 640). The private components at the end write to a journal that several objects
 * can share, so the order of events across objects is checked too.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Engine.UI.Pointer;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Platform.UI;

namespace Glyphward.Platform.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// The three handlers write to one journal, so the comparison covers order as well as count: a
    /// click raised before the release, or raised twice, fails it.
    /// </summary>
    [Fact]
    public void ATapOnAButtonPressesReleasesAndClicksItOnce()
    {
        using var host = new HeadlessFrameHost();
        var ui = new UiDriver(host);
        var button = UiScene.Button("Button", UiScene.Canvas(host).Transform, new Vector2(100, 40));
        var journal = new List<string>();
        button.AddListener(() => journal.Add("click"));
        button.PressedDown += _ => journal.Add("down");
        button.Released += _ => journal.Add("up");

        ui.Tap(button.Owner.Get<UiRect>()!);

        Assert.Equal(["down", "up", "click"], journal);
    }

    [Fact]
    public void OnlyTheTopmostOfOverlappingButtonsIsClicked()
    {
        using var host = new HeadlessFrameHost();
        var ui = new UiDriver(host);
        var canvas = UiScene.Canvas(host);
        // In canvas units this button spans x -50 to 50 and the next one 0 to 60, so they overlap
        // from 0 to 50.
        var below = UiScene.Button("Below", canvas.Transform, new Vector2(100, 100));
        var above = UiScene.Button("Above", canvas.Transform, new Vector2(60, 60), new Vector2(30, 0));
        var clicks = new List<string>();
        below.AddListener(() => clicks.Add("below"));
        above.AddListener(() => clicks.Add("above"));

        // The upper button's centre, x 30, lies on both buttons, so only the drawing order can
        // decide who gets the click.
        ui.Tap(ui.CenterOf(above.Owner.Get<UiRect>()!));
        // 80 pixels left of the lower button's centre is x -40 in units: on the lower button and
        // clear of the upper one, which starts at 0.
        ui.Tap(ui.CenterOf(below.Owner.Get<UiRect>()!) - new Vector2(80, 0));

        Assert.Equal(["above", "below"], clicks);
    }

    [Fact]
    public void ATapOnAButtonsLabelOrIconClicksTheButton()
    {
        using var host = new HeadlessFrameHost();
        var ui = new UiDriver(host);
        var button = UiScene.Button("Button", UiScene.Canvas(host).Transform, new Vector2(200, 60));
        // The icon spans x -80 to -40 inside the 200 wide button. It has no listener of its own,
        // so a tap on it counts only when it is passed up to the button.
        var icon = UiScene.Image("Icon", button.Transform, new Vector2(40, 40), new Vector2(-60, 0));
        var label = new SceneObject("Label", button.Transform).Add<UiText>();
        label.Text = "Play";
        var clicks = 0;
        button.AddListener(() => clicks++);

        ui.Tap(icon.Rect);
        ui.Tap(label.Rect);

        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// The tap is stopped only when the outer group blocks, no inner group lets go, and the shade
    /// itself takes the pointer. A blocking group whose shade takes no pointer covers nothing, as
    /// the third case shows. In the last two cases one of the nested groups lets the pointer
    /// through, and that is enough for the click to arrive.
    /// </summary>
    [Theory]
    [InlineData(true, null, true, false)]
    [InlineData(false, null, true, true)]
    [InlineData(true, null, false, true)]
    [InlineData(false, true, true, true)]
    [InlineData(true, false, true, true)]
    public void AGroupThatBlocksThePointerStopsItReachingWhatIsBehind(bool blocks, bool? innerBlocks, bool coverTakesPointer, bool clicked)
    {
        using var host = new HeadlessFrameHost();
        var ui = new UiDriver(host);
        var canvas = UiScene.Canvas(host);
        var button = UiScene.Button("Button", canvas.Transform, new Vector2(100, 40));
        var window = UiScene.Rect("Window", canvas.Transform, new Vector2(300, 300));
        window.Owner.Add<UiGroup>().BlocksPointer = blocks;
        var holder = window.Transform;
        if (innerBlocks is { } inner)
        {
            // A group inside can only narrow: it never takes the pointer back for what the outer one let through.
            var panel = UiScene.Rect("Panel", window.Transform, new Vector2(300, 300));
            panel.Owner.Add<UiGroup>().BlocksPointer = inner;
            holder = panel.Transform;
        }

        // The shade comes after the button in the canvas and is larger than it, so it lies over
        // the whole tapped area. Its half transparent colour plays no part in whether it is hit.
        var shade = UiScene.Image("Shade", holder, new Vector2(300, 300), color: Color.Black.WithAlpha(0.5f));
        shade.TakesPointer = coverTakesPointer;
        var clicks = 0;
        button.AddListener(() => clicks++);

        ui.Tap(button.Owner.Get<UiRect>()!);

        Assert.Equal(clicked, clicks == 1);
    }

    [Fact]
    public void AButtonThatIsNotInteractableOrUnderAGroupThatIsntDoesNothing()
    {
        using var host = new HeadlessFrameHost();
        var ui = new UiDriver(host);
        var canvas = UiScene.Canvas(host);
        var panel = UiScene.Rect("Panel", canvas.Transform, new Vector2(300, 300));
        var group = panel.Owner.Add<UiGroup>();
        var button = UiScene.Button("Button", panel.Transform, new Vector2(100, 40));
        var clicks = 0;
        button.AddListener(() => clicks++);
        var rect = button.Owner.Get<UiRect>()!;

        // The same spot is tapped three times: with the button off, with only its group off, and
        // with both on. Just the last tap may count, which also shows that switching back on
        // restores the clicks.
        button.Interactable = false;
        ui.Tap(rect);
        button.Interactable = true;
        group.Interactable = false;
        ui.Tap(rect);
        group.Interactable = true;
        ui.Tap(rect);

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The case with both groups on is the control. The other two switch off one level each, so
    /// neither the nearest group nor the outermost one can decide alone.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void AWidgetRespondsAndLooksSoOnlyWhenEveryGroupAboveItLetsIt(bool outer, bool inner)
    {
        using var host = new HeadlessFrameHost();
        var ui = new UiDriver(host);
        var window = UiScene.Rect("Window", UiScene.Canvas(host).Transform, new Vector2(300, 300));
        window.Owner.Add<UiGroup>().Interactable = outer;
        var panel = UiScene.Rect("Panel", window.Transform, new Vector2(300, 300));
        panel.Owner.Add<UiGroup>().Interactable = inner;
        var button = UiScene.Button("Button", panel.Transform, new Vector2(100, 40));
        button.DisabledTint = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        var clicks = 0;
        button.AddListener(() => clicks++);

        ui.Tap(button.Owner.Get<UiRect>()!);
        // The colour is read from drawn vertices, so a frame is run after the tap to draw the
        // button's present state.
        host.Step();

        var responds = outer && inner;
        Assert.Equal(responds, button.IsInteractable);
        Assert.Equal(responds ? 1 : 0, clicks);
        // The window and panel are bare rectangles, so vertex 0 belongs to the button. A disabled
        // tint of 0.5 on white gives 0.5 * 255 = 127.5, rounded to 128 in all four channels.
        Assert.Equal(responds ? new Rgba8(255, 255, 255, 255) : new Rgba8(128, 128, 128, 128), host.Runtime.Drawing.Current.Vertices[0].Color);
    }

    [Fact]
    public void WhatAGroupOrAMaskSetsEndsWithItsBranch()
    {
        using var host = new HeadlessFrameHost();
        var ui = new UiDriver(host);
        var canvas = UiScene.Canvas(host);
        var faded = UiScene.Rect("Faded", canvas.Transform, new Vector2(300, 100), new Vector2(0, 100));
        // The masked branch covers y 50 to 150, while the button named On sits at y -120 to -80.
        // If the mask lasted beyond its branch, that button would be clipped away and its tap
        // would miss.
        faded.Owner.Add<UiMask>();
        var group = faded.Owner.Add<UiGroup>();
        group.Alpha = 0.5f;
        group.Interactable = false;
        group.BlocksPointer = false;
        UiScene.Button("Off", faded.Transform, new Vector2(100, 40)).DisabledTint = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        var button = UiScene.Button("On", canvas.Transform, new Vector2(100, 40), new Vector2(0, -100));
        button.DisabledTint = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        UiScene.Image("Label", button.Transform, new Vector2(80, 20));
        var clicks = 0;
        button.AddListener(() => clicks++);

        ui.Tap(button.Owner.Get<UiRect>()!);
        host.Step();

        // The faded branch's button, then its sibling after the branch and the sibling's label, as if no group were there.
        var vertices = host.Runtime.Drawing.Current.Vertices;
        var white = new Rgba8(255, 255, 255, 255);
        // Each picture takes four vertices, so 0, 4 and 8 are the first corners of the Off button,
        // the On button and its label. The alpha here is tint times group, 0.5 * 0.5 * 255 =
        // 63.75, rounded to 64; the group leaves the other channels at 128.
        Assert.Equal(new Rgba8(128, 128, 128, 64), vertices[0].Color);
        Assert.Equal([white, white], [vertices[4].Color, vertices[8].Color]);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void APressThatGoesUpOnAnotherElementClicksNeither()
    {
        using var host = new HeadlessFrameHost();
        var ui = new UiDriver(host);
        var canvas = UiScene.Canvas(host);
        var a = UiScene.Button("A", canvas.Transform, new Vector2(100, 40), new Vector2(0, 100));
        var b = UiScene.Button("B", canvas.Transform, new Vector2(100, 40), new Vector2(0, -100));
        var clicks = new List<string>();
        a.AddListener(() => clicks.Add("a"));
        b.AddListener(() => clicks.Add("b"));
        var releasedA = 0;
        a.Released += _ => releasedA++;

        // The first press starts on A and goes up on B. A still hears its release, because it was
        // the one pressed, but neither button is clicked.
        ui.Press(ui.CenterOf(a.Owner.Get<UiRect>()!));
        ui.MoveTo(ui.CenterOf(b.Owner.Get<UiRect>()!));
        ui.Release();
        ui.Press(ui.CenterOf(a.Owner.Get<UiRect>()!));
        // 40 pixels is 20 units, well inside A's half width of 50. The pointer has moved but is
        // still on the pressed button, so this release does click.
        ui.MoveTo(ui.CenterOf(a.Owner.Get<UiRect>()!) + new Vector2(40, 0));
        ui.Release();

        Assert.Equal(["a"], clicks);
        Assert.Equal(2, releasedA);
    }

    [Fact]
    public void WhatAMaskClipsAwayCantBeHit()
    {
        using var host = new HeadlessFrameHost();
        var ui = new UiDriver(host);
        var window = UiScene.Image("Window", UiScene.Canvas(host).Transform, new Vector2(100, 100));
        window.TakesPointer = false;
        window.Owner.Add<UiMask>();
        // The mask spans x -50 to 50 and the button 30 to 130, which leaves only the strip from 30
        // to 50 both visible and open to hits.
        var button = UiScene.Button("Half out", window.Transform, new Vector2(100, 40), new Vector2(80, 0));
        var clicks = 0;
        button.AddListener(() => clicks++);
        var centre = ui.CenterOf(window.Rect);

        // Offsets are units times two pixels. At 60 units the point is on the button but outside
        // the mask, so it misses; at 45 it is inside both.
        ui.Tap(centre + new Vector2(2 * 60, 0));
        Assert.Equal(0, clicks);
        ui.Tap(centre + new Vector2(2 * 45, 0));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheCanvasDrawnLastTakesThePointerFirst()
    {
        using var host = new HeadlessFrameHost();
        var ui = new UiDriver(host);
        // The front canvas is made first, so a hit order that followed creation instead of
        // sortingOrder would put the wrong button on top.
        var front = UiScene.Canvas(host, "Front", sortingOrder: 5);
        var back = UiScene.Canvas(host, "Back", sortingOrder: 1);
        var inFront = UiScene.Button("In front", front.Transform, new Vector2(100, 100));
        var behind = UiScene.Button("Behind", back.Transform, new Vector2(100, 100));
        var hits = new List<UiHit>();
        host.Step();

        // Both buttons sit in the middle of their canvases, so the centre of the screen lies on
        // each. Raycast lists the covered one as well, after the one in front.
        host.Runtime.Ui.Raycast(new Vector2(360, 640), hits);

        Assert.Equal([inFront.Owner, behind.Owner], hits.Select(h => h.Object));
        Assert.Equal(front, hits[0].Canvas);
    }

    [Fact]
    public void RaycastListsStackedPicturesTopmostFirstAndSkipsThoseThatDontTakeThePointer()
    {
        using var host = new HeadlessFrameHost();
        var canvas = UiScene.Canvas(host);
        var cell = UiScene.Image("Cell", canvas.Transform, new Vector2(60, 60));
        var rune = UiScene.Image("Rune", cell.Transform, new Vector2(50, 50));
        var glow = UiScene.Image("Glow", rune.Transform, new Vector2(50, 50));
        glow.TakesPointer = false;
        // The badge covers 10 to 30 units right of and above the centre, so a ray through the
        // centre misses it. The glow is under the ray but takes no pointer, which leaves the rune
        // and then its parent cell.
        var badge = UiScene.Image("Badge", cell.Transform, new Vector2(20, 20), new Vector2(20, 20));
        var hits = new List<UiHit>();
        host.Step();

        host.Runtime.Ui.Raycast(new Vector2(360, 640), hits);

        Assert.Equal([rune, cell], hits.Select(h => h.Graphic));
    }

    /// <summary>
    /// A zero scale on both axes shrinks the picture to a point, and on one axis to a line. A test
    /// of edges that counts the border as inside could still report a hit there.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    public void APictureScaledFlatCoversNothingNotEvenTheLineOrPointItShrankTo(float scaleX, float scaleY)
    {
        using var host = new HeadlessFrameHost();
        var canvas = UiScene.Canvas(host);
        var back = UiScene.Image("Back", canvas.Transform, new Vector2(200, 200));
        // Placed at (150, 150), beyond the back picture's reach of 100 units, so a ray at its
        // centre can find nothing but the flattened picture itself.
        var flat = UiScene.Image("Flat", canvas.Transform, new Vector2(100, 100), new Vector2(150, 150));
        flat.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        var hits = new List<UiHit>();
        host.Step();

        var flatCentre = host.Runtime.Ui.ScreenCenter(flat.Rect);
        var backCentre = host.Runtime.Ui.ScreenCenter(back.Rect);
        host.Runtime.Ui.Raycast(flatCentre, hits);
        // ToArray fixes the result now. Select is lazy, and the next raycast uses the same list,
        // so without it the later hits would be compared.
        var atFlat = hits.Select(h => h.Graphic).ToArray();
        host.Runtime.Ui.Raycast(backCentre, hits);

        Assert.Empty(atFlat);
        Assert.Equal([back], hits.Select(h => h.Graphic));
    }

    [Fact]
    public void PointerEventsReachAPlainComponentAndAListenerThatFailsLeavesTheOthersRunning()
    {
        // A listener throws on purpose in this test, so the host is told not to fail on faults;
        // the fault is looked for in host.Faults at the end.
        using var host = new HeadlessFrameHost { FailOnFaults = false };
        var ui = new UiDriver(host);
        var button = UiScene.Button("Button", UiScene.Canvas(host).Transform, new Vector2(100, 40));
        var events = button.Owner.Add<UiPointerEvents>();
        var journal = new List<string>();
        events.Down += _ => journal.Add("down");
        // The invariant culture keeps the decimal point, so the expected text does not depend on
        // the machine's settings.
        events.Up += p => journal.Add("up after " + p.HeldSeconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        events.Click += _ => journal.Add("click");
        button.AddListener(() => throw new InvalidOperationException("broken listener"));
        button.AddListener(() => journal.Add("second listener"));

        ui.Press(ui.CenterOf(button.Owner.Get<UiRect>()!));
        // Two frames pass with the button held, so the release has a held time above zero to
        // report.
        host.Step(2);
        ui.Release();

        // Components get the event in the order they are on the object: the button first.
        Assert.Equal(["down", "up after 0.05", "second listener", "click"], journal);
        Assert.Contains(host.Faults, f => f.Error.Message == "broken listener");
    }

    [Fact]
    public void AnElementUnderAnObjectWithoutARectangleIsStillDrawnAndHit()
    {
        using var host = new HeadlessFrameHost();
        var ui = new UiDriver(host);
        var holder = new SceneObject("Holder", UiScene.Canvas(host).Transform);
        // The holder has no UiRect, so its offset comes from the plain transform. Its 50 units are
        // 100 pixels, which is why the tap goes to x 360 + 100; the button reaches only 40 pixels
        // from its centre, so a tap at 360 would miss.
        holder.Transform.LocalPosition = new System.Numerics.Vector3(50, 0, 0);
        var button = UiScene.Button("Button", holder.Transform, new Vector2(40, 40));
        var clicks = 0;
        button.AddListener(() => clicks++);

        ui.Tap(new Vector2(360 + 100, 640));

        Assert.Equal(1, clicks);
        Assert.Equal(1, host.Runtime.Drawing.Current.QuadCount);
    }

    [Fact]
    public void ListenersAreAddedAndRemovedOneRegistrationAtATime()
    {
        using var host = new HeadlessFrameHost();
        var button = UiScene.Button("Button", UiScene.Canvas(host).Transform, new Vector2(100, 40));
        var count = 0;
        // Turning Count into a delegate makes a new object at each use, so RemoveListener can find
        // it only by delegate equality, which compares target and method.
        void Count() => count++;
        button.AddListener(Count);
        button.AddListener(Count);

        // The clicks add 2, then 1 after one removal, then 0 after the second, which makes 3. The
        // third removal finds nothing left and returns false.
        button.Click();
        Assert.True(button.RemoveListener(Count));
        button.Click();
        Assert.True(button.RemoveListener(Count));
        Assert.False(button.RemoveListener(Count));
        button.Click();

        Assert.Equal(3, count);
    }
    [Fact]
    public void APressSelectsTheNearestSelectableObjectAndTellsTheOneBeforeFirst()
    {
        using var host = new HeadlessFrameHost();
        var ui = new UiDriver(host);
        var canvas = UiScene.Canvas(host);
        var journal = new List<string>();
        var first = Selectable("First", canvas.Transform, new Vector2(-100, 0), journal);
        var second = Selectable("Second", canvas.Transform, new Vector2(100, 0), journal);
        // The icon receives no selection itself, so a tap on it has to climb to its parent,
        // Second.
        var icon = UiScene.Image("Icon", second.Transform, new Vector2(20, 20));
        var off = UiScene.Button("Off", canvas.Transform, new Vector2(60, 60), new Vector2(0, 150));
        off.Interactable = false;
        var background = UiScene.Image("Background", canvas.Transform, new Vector2(60, 60), new Vector2(0, -150));

        ui.Tap(first.Rect);
        // A second tap on the selected object must add nothing to the journal, since the selection
        // does not change.
        ui.Tap(first.Rect);
        ui.Tap(icon.Rect);
        var afterIcon = ui.Ui.Selected;
        // A press on a button that is not interactable still clears the selection, so Second hears
        // that it lost to none.
        ui.Tap(off.Owner.Get<UiRect>()!);
        var afterOff = ui.Ui.Selected;
        // Selects First again from code, without a press, so that the tap on the background has a
        // selection to clear.
        ui.Ui.Select(first.Owner);
        ui.Tap(background.Rect);

        Assert.Same(second.Owner, afterIcon);
        Assert.Null(afterOff);
        Assert.Null(ui.Ui.Selected);
        Assert.Equal(["First gained from none", "First lost to Second", "Second gained from First", "Second lost to none", "First gained from none", "First lost to none"], journal);
    }

    [Fact]
    public void APressOnAWidgetThatTakesNoSelectionLeavesTheSelectionOnOrOffAndStillClicks()
    {
        using var host = new HeadlessFrameHost();
        var ui = new UiDriver(host);
        var canvas = UiScene.Canvas(host);
        var journal = new List<string>();
        var first = Selectable("First", canvas.Transform, new Vector2(-100, 0), journal);
        var acting = UiScene.Button("Acting", canvas.Transform, new Vector2(80, 40), new Vector2(100, 0));
        // With TakesSelection off, a press here neither moves nor clears the selection. By
        // contrast, a press on a plain picture or an ordinary disabled button clears it.
        acting.TakesSelection = false;
        var icon = UiScene.Image("Icon", acting.Transform, new Vector2(20, 20));
        var off = UiScene.Button("Off", canvas.Transform, new Vector2(80, 40), new Vector2(0, 150));
        off.TakesSelection = false;
        off.Interactable = false;
        var clicks = 0;
        acting.AddListener(() => clicks++);

        ui.Tap(first.Rect);
        ui.Press(ui.CenterOf(acting.Owner.Get<UiRect>()!));
        // Read between press and release, because a selection changes at the press. The button
        // must be pressed while First is still selected.
        var held = (ui.Ui.Selected, acting.IsPressed);
        ui.Release();
        ui.Tap(icon.Rect);
        ui.Tap(off.Owner.Get<UiRect>()!);
        // Clears the selection so that the last tap shows the other half of the rule: with nothing
        // selected, the press selects nothing. The three clicks are the held press, the icon and
        // this last tap.
        ui.Ui.Select(null);
        ui.Tap(acting.Owner.Get<UiRect>()!);

        Assert.Equal((first.Owner, true), held);
        Assert.Equal(3, clicks);
        Assert.Null(ui.Ui.Selected);
        Assert.Equal(["First gained from none", "First lost to none"], journal);
    }

    [Fact]
    public void TheObjectsUnderTheMovingPointerHearWhenItComesAndGoes()
    {
        using var host = new HeadlessFrameHost();
        var ui = new UiDriver(host);
        var canvas = UiScene.Canvas(host);
        var journal = new List<string>();
        var menu = UiScene.Image("Menu", canvas.Transform, new Vector2(200, 200));
        menu.Owner.Add<Hover>().Journal = journal;
        var button = UiScene.Button("Button", menu.Transform, new Vector2(60, 60), new Vector2(50, 0));
        button.Owner.Add<Hover>().Journal = journal;
        // 300 pixels is 150 units, past the menu's half width of 100, so this point is on neither
        // object.
        var outside = ui.CenterOf(menu.Rect) + new Vector2(300, 0);

        ui.MoveTo(outside);
        // Coming from outside straight onto the button enters both objects, the parent first.
        // Going out again leaves them in the reverse order.
        ui.MoveTo(ui.CenterOf(button.Owner.Get<UiRect>()!));
        ui.MoveTo(outside);
        // 50 pixels left of the menu's centre is x -25 in units, on the menu but clear of the
        // button, which spans 20 to 80. Moving between here and the button must report only the
        // button, because the pointer stays within the menu.
        ui.MoveTo(ui.CenterOf(menu.Rect) - new Vector2(50, 0));
        ui.MoveTo(ui.CenterOf(button.Owner.Get<UiRect>()!));
        ui.MoveTo(ui.CenterOf(menu.Rect) - new Vector2(50, 0));
        // No move comes before this tap, so the tap itself has to bring the last "Menu left".
        ui.Tap(outside);

        Assert.Equal(["Menu entered", "Button entered", "Button left", "Menu left", "Menu entered", "Button entered", "Button left", "Menu left"], journal);
    }

    [Fact]
    public void ATapWhoseClickBringsAnObjectUnderThePointerEntersIt()
    {
        using var host = new HeadlessFrameHost();
        var ui = new UiDriver(host);
        var canvas = UiScene.Canvas(host);
        var journal = new List<string>();
        var button = UiScene.Button("Button", canvas.Transform, new Vector2(60, 60), new Vector2(-100, 0));
        var menu = UiScene.Image("Menu", canvas.Transform, new Vector2(80, 80), new Vector2(100, 0));
        menu.Owner.Add<Hover>().Journal = journal;
        // The click moves the menu from x 100 to -100, under a pointer that has not moved. The
        // entry therefore has to come from a check made after the click, not from pointer
        // movement.
        button.AddListener(() => menu.Rect.AnchoredPosition = new Vector2(-100, 0));

        ui.Tap(button.Owner.Get<UiRect>()!);

        Assert.Equal(["Menu entered"], journal);
    }

    /// <summary>
    /// Makes an 80 x 80 picture that can be pressed and that records its selection changes. Callers
    /// pass the same list to several of these, so that the order between losing and gaining shows.
    /// </summary>
    private static SelectionJournal Selectable(string name, Transform parent, Vector2 position, List<string> journal)
    {
        var image = UiScene.Image(name, parent, new Vector2(80, 80), position);
        var selectable = image.Owner.Add<SelectionJournal>();
        selectable.Journal = journal;
        return selectable;
    }

    /// <summary>
    /// Receives selection changes and writes each as one line of text, naming its owner and the
    /// other object in the change. A null object, meaning nothing was selected before or nothing is
    /// now, is written as "none".
    /// </summary>
    private sealed class SelectionJournal : SceneComponent, ISelectionReceiver
    {
        /// <summary>
        /// Set after the component is added; until then entries would go to this private list and
        /// be missing from the shared one.
        /// </summary>
        public List<string> Journal { get; set; } = [];

        /// <summary>
        /// Looked up on the owner at each call, and the owner must have a rectangle. Here it does,
        /// since the component is added to a UI picture.
        /// </summary>
        public UiRect Rect => Owner.Get<UiRect>()!;

        public void SelectionGained(SelectionChange change) => Journal.Add(Owner.Name + " gained from " + (change.Previous?.Name ?? "none"));

        public void SelectionLost(SelectionChange change) => Journal.Add(Owner.Name + " lost to " + (change.Current?.Name ?? "none"));
    }

    /// <summary>
    /// Writes pointer entries and exits under the owner's name, so that parent and child can share
    /// one journal and still be told apart.
    /// </summary>
    private sealed class Hover : SceneComponent, IPointerHoverReceiver
    {
        public List<string> Journal { get; set; } = [];

        public void PointerEntered(PointerEvent pointer) => Journal.Add(Owner.Name + " entered");

        public void PointerLeft(PointerEvent pointer) => Journal.Add(Owner.Name + " left");
    }
}
