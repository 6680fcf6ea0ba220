/*
 * Drives toggles, sliders, buttons and dropdowns in a headless host, by simulated pointer or by
 * setting their properties. Each test builds its widget under a fresh canvas, acts on it, then
 * checks the value, the change notices and the graphics that follow it. Pointer positions are in
 * pixels, two to a canvas unit, while sizes and boxes are in units. Tint tests read the vertices
 * of the last drawn frame, so they step the host before each reading. The private builders at the
 * end give the sliders and dropdowns a known starting value.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Engine.UI.Pointer;
using Glyphward.Platform.Engine.UI.Widgets;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Platform.UI;

namespace Glyphward.Platform.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void ATapFlipsAToggleAndItsCheckMarkFollows()
    {
        using var host = new HeadlessFrameHost();
        var ui = new UiDriver(host);
        var box = UiScene.Image("Box", UiScene.Canvas(host).Transform, new Vector2(40, 40));
        var toggle = box.Owner.Add<UiToggle>();
        var tick = UiScene.Image("Tick", box.Transform, new Vector2(30, 30));
        // The tick lies over the box, so it gives up the pointer and leaves the taps to the
        // toggle.
        tick.TakesPointer = false;
        toggle.Checkmark = tick;
        var changes = new List<bool>();
        toggle.Changed += changes.Add;

        // No frame has run yet: assigning the check mark is enough to bring it in line with the
        // toggle, which starts off.
        Assert.False(tick.Enabled);
        ui.Tap(box.Rect);
        Assert.True(toggle.IsOn);
        Assert.True(tick.Enabled);
        ui.Tap(box.Rect);
        // The two taps left the toggle off. This turns it on again and must move the tick, yet add
        // nothing to the recorded changes.
        toggle.SetWithoutNotice(true);

        Assert.Equal([true, false], changes);
        Assert.True(tick.Enabled);
    }

    [Fact]
    public void PressingAndDraggingAlongASliderSetsItsValueAndMovesItsFillAndHandle()
    {
        using var host = new HeadlessFrameHost();
        var ui = new UiDriver(host);
        var (slider, area, fill, handle) = Slider(host);
        var values = new List<float>();
        slider.Changed += values.Add;
        // The area's left edge: its centre less half of its 400 pixels. A press 300 pixels from
        // there gives 300 / 400 = 0.75.
        var left = ui.CenterOf(area) - new Vector2(200, 0);

        // The area is 200 units (400 pixels) wide.
        ui.Press(left + new Vector2(300, 0));
        Assert.Equal(0.75f, slider.Value, 3);
        ui.MoveTo(left + new Vector2(100, 0));
        // 100 pixels beyond the left end, where the held drag still counts and the value stops at
        // 0. The notices are then 0.75, 0.25 and 0, and the release adds none.
        ui.MoveTo(left - new Vector2(100, 0));
        ui.Release();

        Assert.Equal(0f, slider.Value);
        Assert.Equal(0.25f, values[1], 3);
        Assert.Equal(3, values.Count);

        // At 0.5 the fill covers the left half of the 200 by 20 area, from x -100 for 100 units,
        // and the handle's centre sits at 0. Both must move although no notice is raised.
        slider.SetWithoutNotice(0.5f);
        UiScene.Near(new Box2(-100, -10, 100, 20), fill.BoxInParent);
        UiScene.Near(new Vector2(0, 0), handle.BoxInParent.Center);
        Assert.Equal(3, values.Count);
    }

    [Fact]
    public void ASliderOfWholeNumbersRoundsAndStaysInItsRange()
    {
        using var host = new HeadlessFrameHost();
        var (slider, _, _, _) = Slider(host);
        slider.MaxValue = 4;
        slider.WholeNumbers = true;

        slider.Value = 2.6f;
        Assert.Equal(3f, slider.Value);
        slider.Value = 9f;
        Assert.Equal(4f, slider.Value);
        // The fraction is scaled to the range before rounding: 0.3 of 0 to 4 is 1.2, which becomes
        // 1.
        slider.NormalizedValue = 0.3f;
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void ASubclassOfTheSliderSeesTheSlidersOwnPressHandlingFirst()
    {
        using var host = new HeadlessFrameHost();
        var ui = new UiDriver(host);
        var (_, area, _, _) = Slider(host, custom: true);
        // The builder returns the slider as its base type, so the subclass is fetched from the
        // track, the parent of the area.
        var custom = area.Transform.Parent!.Owner.Get<HeldSlider>()!;
        var centre = ui.CenterOf(area);

        // 100 pixels are 50 units, so the press falls 150 units along the 200 wide area, at 0.75.
        // The slider starts at 0, so the subclass can record 0.75 only if the base handling ran
        // before it.
        ui.Press(centre + new Vector2(100, 0));
        Assert.True(custom.Held);
        Assert.Equal(0.75f, custom.ValueWhenPressed, 3);
        ui.Release();
        Assert.False(custom.Held);
    }

    [Fact]
    public void ADisabledButtonShowsItsDisabledTint()
    {
        using var host = new HeadlessFrameHost();
        var button = UiScene.Button("Button", UiScene.Canvas(host).Transform, new Vector2(100, 40));
        button.Owner.Get<UiImage>()!.Color = new Color(1f, 0.5f, 0.25f);
        button.DisabledTint = new Color(0.5f, 0.5f, 0.5f, 0.5f);

        // Colours are read from what a frame drew, so the button is stepped once in each state.
        host.Step();
        var normal = host.Runtime.Drawing.Current.Vertices[0].Color;
        button.Interactable = false;
        host.Step();
        var disabled = host.Runtime.Drawing.Current.Vertices[0].Color;

        Assert.Equal(new Rgba8(255, 128, 64, 255), normal);
        // The tint multiplies the image's own colour, alpha included: 0.5, 0.25 and 0.125 with
        // alpha 0.5 come to 128, 64, 32 and 128 in bytes.
        Assert.Equal(new Rgba8(128, 64, 32, 128), disabled);
    }

    [Fact]
    public void ADisabledButtonGreysItsLabelAndIconWithItsPanelOnceAndLeavesAWidgetOfTheirOwnInsideIt()
    {
        using var host = new HeadlessFrameHost();
        var button = UiScene.Button("Button", UiScene.Canvas(host).Transform, new Vector2(100, 40));
        button.DisabledTint = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        var label = UiScene.Image("Label", button.Transform, new Vector2(80, 20));
        var icon = UiScene.Image("Icon", label.Transform, new Vector2(10, 10));
        icon.Color = new Color(1f, 0.5f, 0f);
        // A widget nested in the button keeps its own state: its colour must stay white and it
        // must stay interactable when the outer button is disabled.
        var inner = UiScene.Button("Inner", button.Transform, new Vector2(20, 20));

        // A button steering a graphic of its content (a panel behind its label) dims that one once.
        var cell = UiScene.Rect("Cell", UiScene.Canvas(host, "Other").Transform, new Vector2(40, 40)).Owner.Add<UiButton>();
        cell.DisabledTint = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        var back = UiScene.Image("Back", cell.Transform, new Vector2(40, 40));
        // This graphic is both the cell's target and part of its content. Tinted on both counts,
        // its colour would fall to a quarter, about 64, instead of 128.
        cell.TargetGraphic = back;

        host.Step();
        var normal = Colours(host);
        button.Interactable = false;
        cell.Interactable = false;
        host.Step();
        var disabled = Colours(host);

        // The graphics the buttons steer take the whole tint; what the button holds takes its colour only.
        var white = new Rgba8(255, 255, 255, 255);
        var dim = new Rgba8(128, 128, 128, 128);
        var grey = new Rgba8(128, 128, 128, 255);
        // The order is the button's panel, label, icon, inner button, then the other canvas's
        // panel. The icon sits under the label, not directly under the button, so it shows that
        // the tint reaches deeper levels.
        Assert.Equal([white, white, new Rgba8(255, 128, 0, 255), white, white], normal);
        Assert.Equal([dim, grey, new Rgba8(128, 64, 0, 255), white, dim], disabled);
        Assert.True(inner.IsInteractable);
    }

    // The colour of each quad drawn, in drawing order.
    private static List<Rgba8> Colours(HeadlessFrameHost host)
    {
        var vertices = host.Runtime.Drawing.Current.Vertices;
        var colours = new List<Rgba8>();
        // Each image here is one quad of four vertices, so the first of every four gives its
        // colour.
        for (var i = 0; i < vertices.Length; i += 4)
        {
            colours.Add(vertices[i].Color);
        }

        return colours;
    }

    [Fact]
    public void ADropdownOpensItsListUnderItAndATapOnAnOptionChoosesIt()
    {
        using var host = new HeadlessFrameHost();
        var ui = new UiDriver(host);
        var (dropdown, caption) = Dropdown(host);
        var changes = new List<int>();
        dropdown.Changed += changes.Add;
        var rect = dropdown.Owner.Get<UiRect>()!;
        // One option height below the dropdown's centre, in pixels: the middle of the first option
        // before the list's padding is counted.
        var below = ui.CenterOf(rect) - new Vector2(0, 40 * 2);

        ui.Tap(rect);
        Assert.True(dropdown.IsOpen);

        // The second option: one option height (40 units, 80 pixels) and the list's padding further down.
        ui.Tap(below - new Vector2(0, 80 + 8));

        Assert.False(dropdown.IsOpen);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal([1], changes);
        Assert.Equal("Deutsch", caption.Text);
    }

    [Fact]
    public void ATapBesideAnOpenDropdownsListClosesItAndChoosesNothing()
    {
        using var host = new HeadlessFrameHost();
        var ui = new UiDriver(host);
        var (dropdown, caption) = Dropdown(host);
        // Spans x from -170 to -110, clear of the dropdown's own -100 to 100, so the tap on it
        // falls outside.
        var behind = UiScene.Button("Behind", dropdown.Transform.Parent!, new Vector2(60, 60), new Vector2(-140, -200));
        var clicks = 0;
        behind.AddListener(() => clicks++);

        ui.Tap(dropdown.Owner.Get<UiRect>()!);
        ui.Tap(behind.Owner.Get<UiRect>()!);

        Assert.False(dropdown.IsOpen);
        // The tap that closes the list is used up by doing so and doesn't reach the button under
        // it.
        Assert.Equal(0, clicks);
        Assert.Equal(0, dropdown.Value);
        Assert.Equal("English", caption.Text);
    }

    /// <summary>
    /// Values below -1 become -1, which stands for no choice, and values past the end become the
    /// last index, 2.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, "")]
    [InlineData(-7, -1, "")]
    [InlineData(2, 2, "Русский")]
    [InlineData(9, 2, "Русский")]
    public void ADropdownsChoiceStaysWithinItsOptions(int value, int expected, string shown)
    {
        using var host = new HeadlessFrameHost();
        var (dropdown, caption) = Dropdown(host);

        dropdown.Value = value;

        Assert.Equal(expected, dropdown.Value);
        Assert.Equal(shown, caption.Text);
        // Fewer options pull the choice back into range: 2 becomes 0, the only index left, while
        // no choice stays no choice.
        dropdown.SetOptions(["Only"]);
        Assert.Equal(expected < 0 ? -1 : 0, dropdown.Value);
    }

    private static (UiDropdown Dropdown, UiText Caption) Dropdown(HeadlessFrameHost host)
    {
        var box = UiScene.Image("Language", UiScene.Canvas(host).Transform, new Vector2(200, 40), new Vector2(0, 100));
        var dropdown = box.Owner.Add<UiDropdown>();
        dropdown.OptionHeight = 40;
        var caption = new SceneObject("Caption", box.Transform).Add<UiText>();
        dropdown.Caption = caption;
        // The options come before the choice, because a choice is held within the options present
        // when it is set.
        dropdown.SetOptions(["English", "Deutsch", "Русский"]);
        dropdown.SetWithoutNotice(0);
        return (dropdown, caption);
    }

    // A 220 x 20 slider whose fill and handle move inside a 200 wide area.
    private static (UiSlider Slider, UiRect Area, UiRect Fill, UiRect Handle) Slider(HeadlessFrameHost host, bool custom = false)
    {
        var track = UiScene.Image("Slider", UiScene.Canvas(host).Transform, new Vector2(220, 20));
        UiSlider slider = custom ? track.Owner.Add<HeldSlider>() : track.Owner.Add<UiSlider>();
        var area = UiScene.Rect("Area", track.Transform, new Vector2(200, 20));
        // The fill starts with no size, so the box a test finds for it comes from the slider's
        // layout alone.
        var fill = UiScene.Image("Fill", area.Transform, Vector2.Zero).Rect;
        var handle = UiScene.Image("Handle", area.Transform, new Vector2(16, 0)).Rect;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // Starts from 0 once both rects are attached, and before a test can add its listener.
        slider.SetWithoutNotice(0f);
        return (slider, area, fill, handle);
    }

    private sealed class HeldSlider : UiSlider
    {
        public bool Held { get; private set; }

        public float ValueWhenPressed { get; private set; }

        public override void PointerDown(PointerEvent pointer)
        {
            // The base call comes first because it sets the value from the pointer; read before
            // it, the value would be the one from before the press.
            base.PointerDown(pointer);
            Held = true;
            ValueWhenPressed = Value;
        }

        public override void PointerUp(PointerEvent pointer)
        {
            base.PointerUp(pointer);
            Held = false;
        }
    }
}
