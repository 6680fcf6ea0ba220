using Glyphward.Platform.Analytics;
using Glyphward.Platform.Haptics;
using Glyphward.Platform.Social;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Services;

public class DeviceServiceTests
{
    [Fact]
    public void HapticsAreUnsupportedOnTheDesktopAndEveryRequestIsRecorded()
    {
        using var host = new HeadlessFrameHost(delta: 0.5f);
        var device = HapticDevice.Current;

        device.Play(HapticKind.MediumImpact);
        device.PlayContinuous(0.5f, 0.2f, 1f, HapticKind.Warning, controllerId: 3, threaded: false);
        // One step reaches 0.5 of the effect's 1 second, so it is still running. Two more reach
        // 1.5 seconds, and it has ended by itself.
        host.Step();
        var runningMidway = device.IsContinuousRunning;
        host.Step(2);
        var runningAfter = device.IsContinuousRunning;
        device.PlayContinuous(1f, 1f, 10f);
        device.StopContinuous(alsoRumble: false);

        Assert.False(device.IsSupported);
        Assert.Equal([new HapticPulse(HapticKind.MediumImpact, false, false, null, -1)], device.Pulses);
        Assert.Equal(new ContinuousHaptic(0.5f, 0.2f, 1f, HapticKind.Warning, null, false, 3, false, true), device.ContinuousStarted[0]);
        Assert.Equal((true, false), (runningMidway, runningAfter));
        Assert.False(device.IsContinuousRunning);
        // The first effect ran out and the second was stopped by a call. Only the call counts.
        Assert.Equal(1, device.StopContinuousCount);
        // A new host brings a device with no record of the earlier pulses.
        using var other = new HeadlessFrameHost();
        Assert.Empty(HapticDevice.Current.Pulses);
    }

    [Fact]
    public void TheSocialServiceStartsAtOnceAndOnlyReportsCoveringWhenTold()
    {
        using var host = new HeadlessFrameHost();
        var service = SocialService.Current;
        var log = new List<string>();

        service.AppId = "app";
        service.Initialize(() => log.Add("done " + service.IsInitialized), shown => log.Add("shown " + shown));
        service.ActivateApp();
        service.ReportShown(false);

        // The done callback already sees IsInitialized as true, and no frame was stepped for it.
        // The shown callback has one entry, from ReportShown and not from Initialize.
        Assert.Equal(["done True", "shown False"], log);
        Assert.Equal(1, service.Activations);
    }

    [Fact]
    public void AnalyticsCountsEventsByNameOrGroupAndName()
    {
        using var host = new HeadlessFrameHost();
        var analytics = AnalyticsService.Current;

        analytics.Report("start");
        analytics.Report("level", "won");
        analytics.Report("level", "won");

        Assert.Equal(["start", "level/won", "level/won"], analytics.Events);
        // Count matches the whole recorded key, so "won" without its group finds nothing.
        Assert.Equal((1, 2, 0), (analytics.Count("start"), analytics.Count("level/won"), analytics.Count("won")));
    }
}
