/*
 * Tests SliderControl, a row of up to three state items above a slider whose handle glides to the
 * active item. The Control helper builds the object tree by hand, sets the states and steps the
 * host so that layouts are in place before a test begins. Tests then drive it through
 * SetActiveItemForState, through UiDriver taps and presses, or by setting the handle's pressed
 * flag and the slider's value directly. Choices made by tap or drag are reported through
 * OnSelectedState, which the tests collect in a list.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Engine.UI.Layout;
using Glyphward.Platform.Engine.UI.Widgets;
using Glyphward.Testing.Framework;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Platform.UI;
using Omrel.Core;

namespace Glyphward.Tests.Framework;

public class SliderControlTests
{
    /// <summary>
    /// Items stand at whole slider values, so three states give 0, 1 and 2 with boundaries at 0.5
    /// and 1.5. A value of 0.5 still belongs to item 0 and 0.51 to item 1.
    /// </summary>
    [Theory]
    [InlineData(3, 0f, 0)]
    [InlineData(3, 0.5f, 0)]
    [InlineData(3, 0.51f, 1)]
    [InlineData(3, 1.5f, 1)]
    [InlineData(3, 1.6f, 2)]
    [InlineData(3, 2f, 2)]
    [InlineData(2, 0.5f, 0)]
    [InlineData(2, 0.7f, 1)]
    [InlineData(2, 1f, 1)]
    public void EachItemHoldsTheSliderValuesHalfWayToItsNeighboursAndABoundaryGoesToTheLowerOne(int states, float value, int item)
    {
        using var host = WindowFixture.Host(delta: 0.01f);
        var control = Control(host, new uint[] { 10, 20, 30 }[..states]);

        var found = control.GetDesiredActiveItemFromSliderValue(value);

        Assert.Same(control.GetItem(item), found);
        Assert.Equal(states - 1, control.Slider.MaxValue);
        // The number of states is one more than the last item's value, which puts it outside the
        // range of the last item as well, so no item is found.
        Assert.Null(control.GetDesiredActiveItemFromSliderValue(states));
    }

    [Fact]
    public void TheLineAndSliderSpanTheCirclesOnceTheLayoutHasPlacedThem()
    {
        using var host = WindowFixture.Host(delta: 0.01f);
        var control = Control(host, [10, 20, 30]);

        Assert.Equal(3, control.BackgroundCircles.Count);
        Assert.Equal(3, control.ForegroundCircles.Count);
        // Three circles 20 wide with gaps of 40 have centres 60 apart, so the line from the first
        // centre to the last is 2 x 60 = 120 long.
        Assert.Equal(120f, UiRect.Of(control.Owner.GetChild("ItemsPanel/Background/Line")).Size.X, 3);
        Assert.Equal(337f, UiRect.Of(control.Slider.Owner).Size.X, 3);
        Assert.False(control.Owner.GetChild("ItemsPanel/Items/ItemTemplate").SwitchedOn);
        Assert.False(control.Handle.IsShowing);
        Assert.False(control.HaveActiveItem());
    }

    [Fact]
    public void TheFirstActivationJumpsAndLaterOnesGlideAtTwentyUnitsASecond()
    {
        using var host = WindowFixture.Host(delta: 0.01f);
        var control = Control(host, [10, 20, 30]);

        control.SetActiveItemForState(30);
        // Read without a frame step in between: with no item active before, the slider goes to 2
        // at once.
        var jumped = control.Slider.Value;
        control.SetActiveItemForState(20);
        var glide = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            // At 20 units a second a frame of 0.01 s moves the slider by 0.2, so it gets from 2 to
            // 1 in five frames and the sixth shows that it stays there. Rounding removes the float
            // error of the repeated steps.
            host.Step();
            glide.Add(MathF.Round(control.Slider.Value, 3));
        }

        Assert.Equal(2f, jumped);
        Assert.Equal([1.8f, 1.6f, 1.4f, 1.2f, 1f, 1f], glide);
        Assert.True(control.Handle.IsShowing);
        Assert.Equal(1, control.GetActiveItemIndex());
        Assert.Same(control.GetItem(1), control.GetButtonFromState(20));
        Assert.Equal(20u, control.GetStateFromButton(control.GetActiveItem()));
        // Without a button the state is 0, so 0 can't be told apart from a real state of that
        // value.
        Assert.Equal(0u, control.GetStateFromButton(null));
    }

    [Fact]
    public void AnItemIsActiveOnlyWhileItShowsItselfActiveWhateverItsComponentDoes()
    {
        using var host = WindowFixture.Host(delta: 0.01f);
        var control = Control(host, [10, 20, 30]);
        var items = Enumerable.Range(0, 3).Select(control.GetItem).ToArray();
        // ToArray takes the values now; a lazy query would be evaluated only in the assert, after
        // item 1 has become active.
        var atFirst = items.Select(i => i.IsActive).ToArray();

        control.SetActiveItemForState(20);
        host.Step();

        // The item declares its own IsActive beside the one of SceneComponent. The cast reads the
        // component's, which stays true for all three, while the plain call tells which item is
        // selected.
        Assert.All(items, i => Assert.True(((SceneComponent)i).IsActive));
        Assert.Equal([false, false, false], atFirst);
        Assert.Equal([false, true, false], items.Select(i => i.IsActive));
    }

    [Fact]
    public void ATapReportsItsStateBeforeTheItemBecomesActiveAndATapOnTheActiveItemChangesNothing()
    {
        using var host = WindowFixture.Host(delta: 0.01f);
        var driver = new UiDriver(host);
        var control = Control(host, [10, 20, 30]);
        var seen = new List<(uint State, int ActiveWhenRaised)>();
        // The active index is read inside the handler, which shows the order: the event comes
        // first and the item changes afterwards.
        control.OnSelectedState += s => seen.Add((s, control.GetActiveItemIndex()));

        driver.Tap(Rect(control.GetItem(2)));
        driver.Tap(Rect(control.GetItem(2)));
        host.Step(2);

        // At the first tap nothing is active yet, hence -1. The second tap is on the active item
        // and still raises the event, but index and slider stay at 2.
        Assert.Equal([(30u, -1), (30u, 2)], seen);
        Assert.Equal(2, control.GetActiveItemIndex());
        Assert.Equal(2f, control.Slider.Value);
    }

    [Fact]
    public void ADragPicksTheItemUnderTheSliderValueAndADragInsideTheActiveItemsRangeRaisesNothing()
    {
        using var host = WindowFixture.Host(delta: 0.01f);
        var control = Control(host, [10, 20, 30]);
        var seen = new List<uint>();
        control.OnSelectedState += seen.Add;
        control.SetActiveItemForState(10);
        host.Step();

        // Set by hand in place of a pointer, so that slider values can be chosen exactly.
        control.Handle.HandleIsPressed = true;
        // Item 0 is active and holds values up to 0.5, so 0.4 raises nothing. Then 1.2 enters the
        // range of item 1 and raises 20, and 1.4 is still inside that range.
        control.Slider.Value = 0.4f;
        host.Step();
        control.Slider.Value = 1.2f;
        host.Step();
        control.Slider.Value = 1.4f;
        host.Step();
        // While the handle is held the slider stays where it was put; after the release it glides
        // from 1.4 back to 1, which takes two of the five frames.
        var held = control.Slider.Value;
        control.Handle.HandleIsPressed = false;
        host.Step(5);

        Assert.Equal([20u], seen);
        Assert.Equal(1.4f, held);
        Assert.Equal(1f, control.Slider.Value);
    }

    [Fact]
    public void HoldingTheSliderWithThePointerMarksTheHandlePressedUntilItGoesUp()
    {
        using var host = WindowFixture.Host(delta: 0.01f);
        var driver = new UiDriver(host);
        var control = Control(host, [10, 20, 30]);
        var seen = new List<uint>();
        control.OnSelectedState += seen.Add;
        control.SetActiveItemForState(10);
        host.Step();
        // The handle's parent is the area it slides in, so the box found from it gives the ends of
        // the track on screen.
        var track = Rect(control.Slider.Handle.Owner.Transform.Parent!.Owner);
        driver.Ui.Refresh();
        driver.Ui.TryGetScreenBox(track, out var box);

        // One unit inside the right end, which puts the slider close to its maximum and picks the
        // last state, 30.
        driver.Press(new Vector2(box.XMax - 1f, box.Center.Y));
        var pressed = control.Handle.HandleIsPressed;
        // The control needs a frame with the handle still pressed to notice the new value and
        // raise the event.
        host.Step();
        driver.Release();

        Assert.True(pressed);
        Assert.False(control.Handle.HandleIsPressed);
        Assert.Equal([30u], seen);
    }

    [Fact]
    public void WithMoreThanThreeStatesTheCirclesAndRangeFollowTheThreeItemsMade()
    {
        using var host = WindowFixture.Host(delta: 0.01f);
        // Five states are given but only three items are made, so 40 and 50 have no button.
        var control = Control(host, [10, 20, 30, 40, 50]);
        var seen = new List<uint>();
        control.OnSelectedState += seen.Add;
        control.SetActiveItemForState(10);
        host.Step();

        control.Handle.HandleIsPressed = true;
        // The slider's maximum is 2, so asking for 4 ends at the third item and reports 30.
        control.Slider.Value = 4f;
        host.Step();

        Assert.Equal(3, control.ItemsCount);
        Assert.Equal(3, control.BackgroundCircles.Count);
        Assert.Equal(2f, control.Slider.MaxValue);
        Assert.Equal([30u], seen);
        Assert.Null(control.GetButtonFromState(40));
    }

    [Fact]
    public void ARebuildRemakesItemsAndCirclesAndAStateListedTwiceFails()
    {
        using var host = WindowFixture.Host(delta: 0.01f);
        var control = Control(host, [10, 20, 30]);
        var oldItem = control.GetItem(0);
        var oldCircle = control.BackgroundCircles[0].Owner;

        control.SetControlStates([7, 8]);
        // Taken before the failing call, so the assert doesn't depend on what that call leaves
        // behind.
        var count = control.ItemsCount;
        var error = Assert.Throws<ArgumentException>(() => control.SetControlStates([5, 5]));

        Assert.True(oldItem.IsDestroyed);
        Assert.True(oldCircle.IsDestroyed);
        Assert.Equal(2, count);
        Assert.Contains("5", error.Message);
    }

    private static UiRect Rect(SceneComponent c) => UiRect.Of(c.Owner);

    private static UiRect Rect(SceneObject o) => UiRect.Of(o);

    /// <summary>A slider control laid out as its window template would hold it, built for <paramref name="states"/> and one frame on.</summary>
    private static SliderControl Control(HeadlessFrameHost host, uint[] states)
    {
        var canvas = host.Create<UiCanvas>("Canvas");
        var root = Ui("SliderControl", canvas.Transform, new Vector2(340, 200), Vector2.Zero);
        // The tests look parts up by path, such as "ItemsPanel/Background/Line", so these names
        // and their nesting must stay in step with those paths.
        var panel = Ui("ItemsPanel", root.Transform, new Vector2(340, 120), new Vector2(0, 40));
        var items = Ui("Items", panel.Transform, new Vector2(340, 80), new Vector2(0, 20));
        var row = items.Add<UiRowLayout>();
        row.Spacing = 20;
        row.ChildAlignment = UiAlignment.Center;
        var template = Ui("ItemTemplate", items.Transform, new Vector2(80, 80), Vector2.Zero);
        template.Add<UiImage>().Color = Color.FromBytes(40, 40, 60);
        template.Add<UiButton>();
        Ui("ActiveItemImg", template.Transform, new Vector2(60, 60), Vector2.Zero).Add<UiImage>().Sprite = template.Runtime.Resources.Art.Disc(Color.White);
        Ui("InactiveItemImg", template.Transform, new Vector2(60, 60), Vector2.Zero).Add<UiImage>();
        var background = Ui("Background", panel.Transform, new Vector2(340, 30), new Vector2(0, -40));
        // Both rows get the same size, place and spacing, so a foreground circle lies exactly over
        // its background circle.
        foreach (var name in new[] { "CircleBackgrounds", "CircleForegrounds" })
        {
            var parent = Ui(name, background.Transform, new Vector2(340, 30), Vector2.Zero);
            var circles = parent.Add<UiRowLayout>();
            circles.Spacing = 40;
            circles.ChildAlignment = UiAlignment.Center;
            Ui("CircleTemplate", parent.Transform, new Vector2(20, 20), Vector2.Zero).Add<UiImage>();
        }

        Ui("Line", background.Transform, new Vector2(10, 4), Vector2.Zero).Add<UiImage>();
        var sliderObj = Ui("Slider", root.Transform, new Vector2(300, 30), new Vector2(0, -60));
        var area = Ui("Handle Slide Area", sliderObj.Transform, new Vector2(300, 30), Vector2.Zero);
        // Stretched over the slider, so the track follows when the control changes the slider's
        // width.
        UiRect.Of(area).Stretch();
        var handle = Ui("Handle", area.Transform, new Vector2(30, 30), Vector2.Zero);
        handle.Add<UiImage>();
        Ui("BehaviourIcon", handle.Transform, new Vector2(20, 20), Vector2.Zero).Add<UiImage>();
        handle.Add<SliderHandle>();
        var slider = sliderObj.Add<CustomSlider>();
        sliderObj.Add<UiImage>();
        slider.HandleRect = UiRect.Of(handle);
        // Added last, when the tree below the root is complete. One frame passes before the states
        // are set, and another lets the row layouts place the new items that line and slider are
        // measured from.
        var control = root.Add<SliderControl>();
        host.Step();
        control.SetControlStates(states);
        host.Step();
        return control;
    }

    private static SceneObject Ui(string name, Transform parent, Vector2 size, Vector2 at)
    {
        var obj = new SceneObject(name, parent);
        UiRect.Of(obj).Place(new Vector2(0.5f), size, at);
        return obj;
    }
}
