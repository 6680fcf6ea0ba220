/*
 * Runs the local ad service frame by frame in a headless host and checks that a show gives one
 * report, of the preset outcome, only after its frames have passed.
 */
using Glyphward.Platform.Advertising;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Advertising;

public class LocalAdServiceTests
{
    [Theory]
    [InlineData(AdOutcome.Completed)]
    [InlineData(AdOutcome.Failed)]
    [InlineData(AdOutcome.Closed)]
    public void AShowEndsAsToldAfterItsFramesWithOneReport(AdOutcome outcome)
    {
        using var host = new HeadlessFrameHost();
        var ads = new LocalAdService(host.Runtime) { Outcome = outcome, ShowFrames = 3 };
        var reports = new List<AdOutcome>();
        var ready = 0;
        ads.BecameReady += () => ready++;

        var early = ads.Show(reports.Add);
        ads.IsReady = true;
        // The repeat shows that BecameReady fires on the change to ready, not on each assignment.
        ads.IsReady = true;
        var shown = ads.Show(reports.Add);
        var during = ads.Show(reports.Add);
        host.Step(3);
        // Three steps do not yet end a show of three frames; the report falls within the next
        // five.
        var after3 = (reports.Count, ads.IsShowing);
        host.Step(5);

        Assert.False(early);
        Assert.True(shown);
        Assert.False(during);
        Assert.Equal(1, ready);
        Assert.Equal((0, true), after3);
        Assert.Equal([outcome], reports);
        Assert.False(ads.IsShowing);
        Assert.Equal(1, ads.ShowCount);
        Assert.True(ads.ReportAgain(AdOutcome.Completed));
        Assert.Equal([outcome, AdOutcome.Completed], reports);
    }
}
