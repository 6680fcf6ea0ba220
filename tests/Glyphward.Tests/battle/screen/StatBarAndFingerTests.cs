/*
 * Checks two animated pieces of the battle screen: the stat bar, whose fills follow a value with a
 * delay, and the tutorial finger, which moves to a target. Both are driven by a HeadlessFrameHost
 * with a chosen frame time, so the expected values can be worked out frame by frame. For the bar,
 * SetProgress moves one fill at once and leaves another to catch up during later steps. For the
 * finger, SetTarget places it at once or lets the steps carry it there.
 */
using System.Numerics;
using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Platform.Engine;
using Talvern.Battle;
using Talvern.Metagame;

namespace Glyphward.Tests.Battle.Screen;

public class StatBarAndFingerTests
{
    [Fact]
    public void AFallSetsTheMainFillAtOnceAndTheTrailFollowsAfterTheDelayAtItsSpeed()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var bar = Bar(host);
        // The first value is taken without animation, so the bar is full and idle before the fall
        // begins.
        bar.SetProgress(1f);

        bar.SetProgress(0.4f);

        Assert.Equal(0.4f, bar.MainFill.FillAmount);
        Assert.Equal(1f, bar.DecreaseFill.FillAmount);
        Assert.Equal(EnumBarState.IN_DECREASING_DELAY, bar.State);
        Assert.True(bar.DecreaseFill.Enabled);
        Assert.False(bar.IncreaseFill.Enabled);

        // 0.45 s of delay: the trail waits four frames, then moves 0.09 a frame.
        host.Step(4);
        Assert.Equal(1f, bar.DecreaseFill.FillAmount);
        host.Step();
        Assert.Equal(EnumBarState.DECREASING, bar.State);
        Assert.Equal(0.91f, bar.DecreaseFill.FillAmount, 4);
        // The trail has 0.6 to cover at 0.09 a frame and needs seven moves: six bring it to 0.46,
        // and the seventh stops at 0.4 instead of running on to 0.37.
        host.Step(6);
        Assert.Equal(0.4f, bar.DecreaseFill.FillAmount, 4);
        host.Step(2);
        Assert.Equal(EnumBarState.IDLE, bar.State);
        Assert.Equal(0.4f, bar.MainFill.FillAmount);
    }

    [Fact]
    public void AGainLeadsWithTheIncreaseFillAndAReversalFinishesTheOldMoveFirst()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var bar = Bar(host);
        bar.SetProgress(1f);
        bar.SetProgress(0.4f);
        host.Step(6);
        Assert.Equal(EnumBarState.DECREASING, bar.State);

        // After six frames the trail has moved twice, to 0.82. The gain first snaps it to 0.4, so
        // the old fall is over before the new move begins.
        bar.SetProgress(0.7f);

        Assert.Equal(0.4f, bar.DecreaseFill.FillAmount);
        Assert.Equal(0.4f, bar.MainFill.FillAmount);
        Assert.Equal(0.7f, bar.IncreaseFill.FillAmount);
        Assert.Equal(EnumBarState.IN_INCREASING_DELAY, bar.State);
        Assert.True(bar.IncreaseFill.Enabled);
        // The gain has the same 0.45 s delay, so the fifth frame is the first to move the main
        // fill, from 0.4 to 0.49. The remaining 0.21 takes three more moves, well within the six
        // frames below.
        host.Step(5);
        Assert.Equal(EnumBarState.INCREASING, bar.State);
        Assert.Equal(0.49f, bar.MainFill.FillAmount, 4);
        host.Step(6);
        Assert.Equal(EnumBarState.IDLE, bar.State);
        Assert.Equal(0.7f, bar.MainFill.FillAmount, 4);
    }

    [Fact]
    public void TheFirstValueIsSetAtOnceAndAChangeBelowAThousandthChangesNothing()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var bar = Bar(host);

        bar.SetProgress(0.6f);
        Assert.Equal(EnumBarState.IDLE, bar.State);
        Assert.Equal(0.6f, bar.DecreaseFill.FillAmount);

        // The change of 0.0005 starts no move and is not stored either, so CurrentValue stays at
        // 0.6.
        bar.SetProgress(0.6005f);
        Assert.Equal(EnumBarState.IDLE, bar.State);
        Assert.Equal(0.6f, bar.CurrentValue);
    }

    /// <summary>
    /// Values are rounded to whole numbers, so 12.6 shows as 13. With a maximum of 0 the label
    /// stays empty instead of showing 0/0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "")]
    [InlineData(12.6f, 80f, "13/80")]
    [InlineData(0f, 40f, "0/40")]
    public void TheTextShowsWholeCurrentAndMaximumOnceForEachPair(float current, float max, string text)
    {
        using var host = new HeadlessFrameHost();
        var bar = Bar(host);
        bar.Text.Text = string.Empty;

        bar.SetValues(current, max);
        Assert.Equal(text, bar.Text.Text);
        // A marker text reveals whether the second call writes: for an unchanged pair the label
        // must not be touched.
        bar.Text.Text = "kept";
        bar.SetValues(current, max);

        Assert.Equal("kept", bar.Text.Text);
    }

    /// <summary>
    /// The share is speed * delta held between 0 and 1: 2 * 0.1 gives 0.2, 20 * 0.1 = 2 is cut to 1
    /// so the finger doesn't overshoot, and -3 * 0.1 is raised to 0 so it doesn't back away.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.1f, 1f)]
    [InlineData(20f, 0.1f, 1f)]
    [InlineData(2f, 0.1f, 0.2f)]
    [InlineData(-3f, 0.1f, 0f)]
    public void TheFingerCoversItsShareOfTheWayEachFrameAndLandsOnceTheShareReachesOne(float speed, float delta, float share)
    {
        using var host = new HeadlessFrameHost(delta: delta);
        var target = host.Create("Target");
        target.Transform.WorldPosition = new Vector3(100f, 50f, 0f);
        var finger = host.Create<TutorialFinger>("Finger");
        finger.LerpMoveSpeed = speed;
        // Starting from zero makes the expected position simply the target's position times the
        // share.
        finger.SetPosition(Vector3.Zero);

        finger.SetTarget(target.Transform, instant: false);
        host.Step();

        Assert.Equal(new Vector3(100f, 50f, 0f) * share, finger.Transform.WorldPosition);
    }

    [Fact]
    public void AnInstantTargetPlacesTheFingerAtOnceAndNoTargetLeavesItWhereItIs()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var target = host.Create("Target");
        target.Transform.WorldPosition = new Vector3(-40f, 80f, 0f);
        var finger = host.Create<TutorialFinger>("Finger");
        finger.LerpMoveSpeed = 1f;

        finger.SetTarget(target.Transform, instant: true);
        Assert.Equal(target.Transform.WorldPosition, finger.Transform.WorldPosition);

        finger.SetTarget(null, instant: true);
        // If the old target were still held, each step would pull the finger a tenth of the way
        // back to it, so three steps would show it.
        finger.SetPosition(new Vector3(5f, 5f, 0f));
        host.Step(3);
        Assert.Equal(new Vector3(5f, 5f, 0f), finger.Transform.WorldPosition);
    }

    // The spin button's label stands on its middle; the button's own point is its corner.
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 0f, false)]
    public void OnAUiTargetTheFingerStandsOnItsPositionAndItsTipOnTheMiddleOfItsTopEdge(float pivotX, float pivotY, bool instant)
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var canvas = host.Create<UiCanvas>("Canvas");
        var button = UiRect.Of(host.Create("Button", canvas.Transform));
        button.SetSize(new Vector2(120f, 40f));
        button.Pivot = new Vector2(pivotX, pivotY);
        button.AnchoredPosition = new Vector2(60f, -80f);
        var finger = TutorialTemplates.BuildFinger().CreateInstance(canvas.Transform).Get<TutorialFinger>()!;
        // At 0.1 s a frame this speed gives a share above 1, so the case that isn't instant
        // arrives in a single step and both cases meet the same checks.
        finger.LerpMoveSpeed = 20f;

        finger.SetTarget(button.Transform, instant);
        if (!instant)
        {
            host.Step();
        }

        var target = button.BoxInParent;
        var hand = finger.Rect.BoxInParent;
        // The finger takes the button's own point, while its box is shifted to reach the top edge.
        // With the pivot in the middle that edge is 20 above the point; with the pivot at the
        // corner it is 40 above and its middle 60 to the right.
        Assert.Equal(button.Transform.WorldPosition, finger.Transform.WorldPosition);
        Assert.Equal(target.X + (target.Width * 0.5f), hand.X + (hand.Width * 0.5f), 3);
        Assert.Equal(target.YMax, hand.Y, 3);
        Assert.Equal(TutorialTemplates.FingerSize, hand.Size);
    }

    [Fact]
    public void OnATargetOffTheUiTheFingertipIsTheTargetsPosition()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var canvas = host.Create<UiCanvas>("Canvas");
        var target = host.Create("Crate");
        target.Transform.WorldPosition = new Vector3(30f, 20f, 0f);
        var finger = TutorialTemplates.BuildFinger().CreateInstance(canvas.Transform).Get<TutorialFinger>()!;

        finger.SetTarget(target.Transform, instant: true);

        // Measured from the finger's own point, the middle of the box's lower edge is at zero, so
        // here the tip needs no shift.
        var hand = finger.Rect.LocalBox;
        Assert.Equal(target.Transform.WorldPosition, finger.Transform.WorldPosition);
        Assert.Equal((0f, 0f), (hand.X + (hand.Width * 0.5f), hand.Y));
    }

    /// <summary>
    /// The tests set no delay or speed on the bar, so the 0.45 s and 0.09 a frame they count with
    /// come from what is built here.
    /// </summary>
    private static StatBar Bar(HeadlessFrameHost host)
    {
        var canvas = host.Create<UiCanvas>("Canvas");
        return StatBarTemplate.Build("Bar", canvas.Transform, new Vector2(60f, 10f), Vector2.Zero, HudLook.Health, HudLook.HealthLoss, HudLook.HealthGain, 8f);
    }
}
