/*
 * Tests the buttons that offer a reward for an advertisement: skipping, a skip button that appears
 * late, a multiplier that counts down, and the advertisement's outcome. Each test shows a section
 * built from a template, runs frames through rig.Host.Step and collects results through a
 * callback. Time passes by frames, so durations follow from the rig's delta times the number of
 * steps. Tests that need an advertisement service install it with Ads.Use before they show the
 * section.
 */
using Glyphward.Platform.Advertising;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Engine.UI.Widgets;
using Glyphward.Testing.Metagame;
using Omrel.Core;
using Talvern.Metagame;

namespace Glyphward.Tests.Metagame;

public class RewardTests
{
    [Fact]
    public void BeginHidesTheRewardButtonAndShowsSkipWhichReportsEveryClick()
    {
        using var rig = new ViewRig();
        var section = rig.Show<RewardButtonsSection>(RewardTemplates.Buttons());
        var results = new List<EnumRewardResult>();
        section.ResultCallback = results.Add;
        rig.Host.Step();
        // Hidden first, so that finding it visible afterwards proves that Begin showed it.
        section.SkipButton.HideView();

        section.Begin();
        var skip = section.SkipButton.Owner.GetChild("Button");
        skip.Get<UiButton>()!.Click();
        skip.Get<UiButton>()!.Click();
        // Calls the handler directly on the button that Begin has hidden; it must add no result to
        // the two skips.
        section.RewardButton.OnButtonClick();
        rig.Host.Step(3);

        Assert.False(section.RewardButton.Owner.SwitchedOn);
        Assert.True(skip.SwitchedOn);
        Assert.Equal([EnumRewardResult.SKIP, EnumRewardResult.SKIP], results);
    }

    [Fact]
    public void TheDelayedSkipButtonShowsThreeSecondsAfterTheLastCall()
    {
        using var rig = new ViewRig(delta: 0.1f);
        var section = rig.Show<TimerRewardButtonsSection>(RewardTemplates.Timer());
        rig.Host.Step();
        var skip = section.SkipButton.Owner.GetChild("Button");

        section.ShowSkipButtonAfterTime();
        // Twenty frames of 0.1 s are 2 s, then the second call restarts the wait. Twenty more make
        // 4 s since the first call but 2 s since the last, so the button stays hidden. Eleven more
        // reach 3.1 s, one frame over to allow for rounding.
        rig.Host.Step(20);
        section.ShowSkipButtonAfterTime();
        // Holds whether the button is visible, despite its name, so the expected value is false.
        var hiddenAgain = skip.SwitchedOn;
        rig.Host.Step(20);
        var before = skip.SwitchedOn;
        rig.Host.Step(11);

        Assert.False(hiddenAgain);
        Assert.False(before);
        Assert.True(skip.SwitchedOn);
    }

    /// <summary>
    /// The seconds list is one shorter than the labels, as the last label has no successor to time
    /// it by. A minimum of 0 still stops at x1, and a minimum above the maximum leaves x5 standing
    /// with no countdown.
    /// </summary>
    [Theory]
    [InlineData(5, 2, new[] { "x5", "x4", "x3", "x2" }, new[] { 1.33f, 1f, 1f })]
    [InlineData(5, 0, new[] { "x5", "x4", "x3", "x2", "x1" }, new[] { 1.33f, 1f, 1f, 1f })]
    [InlineData(5, 7, new[] { "x5" }, new float[0])]
    public void TheMultiplierCountsDownOnTheFrameClockToItsMinimum(int maximum, int minimum, string[] labels, float[] seconds)
    {
        using var rig = new ViewRig(delta: 1f / 60f);
        var service = new LocalAdService(rig.Host.Runtime) { IsReady = true };
        Ads.Use(service);
        var section = rig.Show<TimerRewardButtonsSection>(RewardTemplates.Timer());
        var button = (RewardTimerButton)section.RewardButton;
        button.SetPowers(maximum, minimum);
        rig.Host.Step();
        var power = button.Owner.FindChildRecursive("Power")!.Get<UiText>()!;
        var ring = button.Owner.FindChildRecursive("Timer")!.Get<UiImage>()!;
        var colour = power.Color;

        button.Begin();
        var shown = new List<(string Label, float At)>();
        var maxFill = 0f;
        // 360 frames at 1/60 s are 6 s, longer than the slowest row: 1.33 + 1 + 1 + 1 = 4.33 s.
        for (var frame = 0; frame < 360; frame++)
        {
            rig.Host.Step();
            maxFill = MathF.Max(maxFill, ring.FillAmount);
            if (shown.Count == 0 || shown[^1].Label != power.Text)
            {
                shown.Add((power.Text, rig.Host.Clock.Time));
            }
        }

        Assert.Equal(labels, shown.Select(s => s.Label));
        for (var i = 0; i < seconds.Length; i++)
        {
            var lasted = shown[i + 1].At - shown[i].At;
            Assert.True(MathF.Abs(lasted - seconds[i]) < 0.05f, labels[i] + " lasted " + lasted + " s");
        }

        // One step down per label after the first: with five labels the power falls by 4, from 5
        // to 1.
        Assert.Equal(labels.Length - 1, maximum - button.Power);
        Assert.Equal(colour, power.Color);
        // The ring fills up during a countdown and stays empty when there is nothing to count.
        Assert.Equal(seconds.Length > 0 ? 1f : 0f, maxFill, 0.05f);
        Assert.True(button.Button.Interactable);
    }

    [Theory]
    [InlineData(AdOutcome.Completed, EnumRewardResult.NEED_REWARD, false)]
    [InlineData(AdOutcome.Failed, EnumRewardResult.FAIL, true)]
    public void AReadyAdvertisementEarnsOrFailsTheRewardOnce(AdOutcome outcome, EnumRewardResult expected, bool buttonStays)
    {
        using var rig = new ViewRig();
        var service = new LocalAdService(rig.Host.Runtime) { Outcome = outcome, ShowFrames = 2 };
        Ads.Use(service);
        var section = rig.Show<RewardButtonsSection>(RewardTemplates.Buttons());
        var results = new List<EnumRewardResult>();
        section.SetCallback(results.Add);
        rig.Host.Step();
        section.RewardButton.Begin();
        rig.Host.Step(2);
        var waiting = section.RewardButton.Button.Interactable;

        service.IsReady = true;
        rig.Host.Step(2);
        var ready = section.RewardButton.Button.Interactable;
        section.RewardButton.Button.Click();
        // The second click must not start another show, hence the expected ShowCount of 1.
        section.RewardButton.Button.Click();
        rig.Host.Step(5);
        // Reports an outcome again after the show has ended. The result list must keep its one
        // entry, or a failed advertisement could still earn the reward.
        service.ReportAgain(AdOutcome.Completed);

        Assert.False(waiting);
        Assert.True(ready);
        Assert.Equal([expected], results);
        Assert.Equal(buttonStays, section.RewardButton.Owner.SwitchedOn);
        Assert.Equal(1, service.ShowCount);
        Assert.Equal("non", section.RewardButton.Placement);
    }
}
