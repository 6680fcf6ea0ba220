/*
 * Checks the static Ads front in three situations: with no service, while the reward cache is
 * polled, and with a LocalAdService that ends a show in a chosen outcome. Each test makes a
 * HeadlessFrameHost with frames of 0.1 s and steps it by hand to move polls and shows on. The poll
 * count read through Ads belongs to the runtime of the newest host, so a test creates its host
 * before it touches Ads.
 */
using Glyphward.Platform.Advertising;
using Glyphward.Testing.Platform.Engine;
using Talvern.Logs;
using Talvern.Metagame;

namespace Glyphward.Tests.Metagame;

public class AdsTests
{
    [Fact]
    public void WithoutAServiceNothingIsReadyAndAShowCallsNoCallback()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var called = new List<string>();
        var raised = 0;
        Ads.OnRewardReceived += () => raised++;
        Ads.Init();

        var before = Ads.HasReward();
        Ads.ShowReward(() => called.Add("received"), () => called.Add("failed"), () => called.Add("hidden"));
        Ads.OnSdkInitialized();
        host.Step(4);

        Assert.False(before);
        Assert.False(Ads.HasReward());
        Assert.Empty(called);
        Assert.Equal(0, raised);
        Assert.True(Ads.IsInitialized);
        Assert.False(Ads.HasInterstitialVideo());
        Assert.Contains(Ads.InitializedMessage, Log.GetHistory(), StringComparison.Ordinal);
    }

    [Fact]
    public void EachCallStartsOnePollThatRaisesTheCheckEvery200Milliseconds()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        Ads.OnSdkInitialized();
        Ads.ResetRewardCache();
        host.Step(2);
        var afterOne = Ads.RewardCacheChecks;
        host.Step(4);

        // Two calls give two polls, and 200 ms is two frames of 0.1 s: after 2 frames each poll
        // has checked once (2 in all), after 6 frames three times (2 × 3 = 6).
        Assert.Equal(2, Ads.RewardCachePolls);
        Assert.Equal(2, afterOne);
        Assert.Equal(6, Ads.RewardCacheChecks);
        Assert.True(Ads.NeedCheckReward);

        // Another runtime has polls of its own: none run there.
        using var other = new HeadlessFrameHost(delta: 0.1f);
        other.Step(4);
        Assert.Equal(0, Ads.RewardCachePolls);
    }

    [Theory]
    [InlineData(AdOutcome.Completed, "received")]
    [InlineData(AdOutcome.Failed, "failed")]
    [InlineData(AdOutcome.Closed, "hidden")]
    public void AReadyStandInEndsEachShowInOneResult(AdOutcome outcome, string expected)
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var service = new LocalAdService(host.Runtime) { Outcome = outcome, ShowFrames = 5 };
        Ads.Use(service);
        var called = new List<string>();
        var events = new List<string>();
        Ads.OnRewardShowed += () => events.Add("showed");
        Ads.OnRewardReceived += () => events.Add("received");
        Ads.OnRewardFailed += () => events.Add("failed");
        Ads.OnRewardHidden += () => events.Add("hidden");
        void Show() => Ads.ShowReward(() => called.Add("received"), () => called.Add("failed"), () => called.Add("hidden"));

        var idle = Ads.HasReward();
        service.IsReady = true;
        var ready = Ads.HasReward();
        Show();
        var showing = Ads.HasReward();
        // This second show comes while the first is still running and must change nothing:
        // ShowCount stays 1 and "showed" is raised once.
        Show();
        host.Step(10);
        // Ten frames outlast the five of ShowFrames, so the show has ended; reports that arrive
        // later must reach neither the callbacks nor the events.
        service.ReportAgain(AdOutcome.Completed);
        service.ReportAgain(outcome);

        Assert.Equal((false, true, false), (idle, ready, showing));
        Assert.True(Ads.IsInitialized);
        Assert.Equal(1, service.ShowCount);
        Assert.Equal([expected], called);
        Assert.Equal(["showed", expected], events);
        Assert.True(Ads.HasReward());

        Ads.Use(null);
        Assert.False(Ads.HasReward());
    }
}
