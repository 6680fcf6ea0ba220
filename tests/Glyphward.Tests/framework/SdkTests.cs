/*
 * Checks the static front ends for statistics, user acquisition and the social service, each test
 * on its own HeadlessFrameHost. Statistics calls are fanned out to Recorder adapters that write
 * into one shared list, so the order of its lines shows which adapter was called when. The
 * remaining tests follow SDK.Reconnect and SDK.Init through to the adapters made, the social
 * service's state and the host's clock.
 */
using Glyphward.Platform.Social;
using Glyphward.Testing.Platform.Engine;
using Omrel.Core;

namespace Glyphward.Tests.Framework;

public class SdkTests
{
    [Fact]
    public void AnAdapterRegisteredEarlierIsInitialisedAgainAndEventsReachAdaptersInOrder()
    {
        using var host = new HeadlessFrameHost();
        var log = new List<string>();
        var a = new Recorder("A", log);
        var b = new Recorder("B", log);

        ProductStatistics.Init([a]);
        // The second Init adds B to the adapters already held and initialises the whole set, which
        // gives "A init" twice and "B init" once.
        ProductStatistics.Init([b]);
        // The level number alone is passed; it is reported in world 1, so 7 becomes "world_01 -
        // location_007".
        ProductStatistics.ProgressionEvent(EnumProductProgressStatus.COMPLETE, 7);
        ProductStatistics.ResourcesEvent(EnumProductResourcesFlow.SINK, "gold", 5f, "chest", "c1");
        ProductStatistics.AdEvent(EnumProductAdAction.SHOW, EnumProductAdType.BANNER, "sdk", "menu");
        ProductStatistics.AddEvent("opened");

        Assert.Equal(
            [
                "A init", "A init", "B init",
                "A progression COMPLETE world_01 - location_007", "B progression COMPLETE world_01 - location_007",
                "A resources SINK gold 5 chest c1", "B resources SINK gold 5 chest c1",
                "A ad SHOW BANNER sdk menu", "B ad SHOW BANNER sdk menu",
                "A event opened", "B event opened",
            ],
            log);
    }

    [Fact]
    public void AFailingAdapterStopsTheFanOut()
    {
        using var host = new HeadlessFrameHost();
        var log = new List<string>();
        ProductStatistics.Init([new Recorder("A", log, fails: true), new Recorder("B", log)]);
        // Drops the lines written by Init, which a failing Recorder still logs, so that an empty
        // list below proves B was not reached after A threw.
        log.Clear();

        Assert.Throws<InvalidDataException>(() => ProductStatistics.AddEvent("x"));
        Assert.Empty(log);
    }

    /// <summary>
    /// The widths are minimums: 5 is padded to 005 and world 1 to 01, while 1234 and 123 are
    /// written in full.
    /// </summary>
    [Theory]
    [InlineData(5, 12, "world_12 - location_005")]
    [InlineData(7, 1, "world_01 - location_007")]
    [InlineData(1234, 1, "world_01 - location_1234")]
    [InlineData(0, 123, "world_123 - location_000")]
    public void LocationNamesArePaddedToTwoAndThreeDigits(int location, int world, string name) =>
        Assert.Equal(name, ProductStatistics.CombineLocationName(location, world));

    [Fact]
    public void ReconnectingFirstMakesOnlyTheNullAdapter()
    {
        using var host = new HeadlessFrameHost();

        // Read before Reconnect, since Reconnect is what brings the acquisition adapter into
        // being.
        var before = UserAcquisition.IsMade;
        SDK.Reconnect();

        Assert.False(before);
        Assert.IsType<NullUserAcquisitionSDK>(UserAcquisition.Adapter);
        Assert.Empty(ProductStatistics.Adapters);
        // Reconnect leaves the social service alone; it is SDK.Init that starts it.
        Assert.False(SocialService.Current.IsInitialized);
    }

    [Fact]
    public void InitStartsTheSocialServiceWhoseCoveringStopsGameTime()
    {
        using var host = new HeadlessFrameHost();
        var social = SocialService.Current;

        SDK.Init();
        // A repeated Init is not ignored: it activates the service again, which makes the count 2.
        SDK.Init();
        // Hiding the game sets the time scale to 0, so the step that follows leaves the clock at
        // 0; once it is shown again, the next step moves time on.
        social.ReportShown(false);
        var hidden = host.Clock.TimeScale;
        host.Step();
        var timeWhileHidden = host.Clock.Time;
        social.ReportShown(true);
        host.Step();

        Assert.True(social.IsInitialized);
        Assert.Equal(2, social.Activations);
        Assert.Equal(0f, hidden);
        Assert.Equal(0f, timeWhileHidden);
        Assert.True(host.Clock.Time > 0f);
    }

    private sealed class Recorder(string name, List<string> log, bool fails = false) : IProductSDK
    {
        public void Init() => log.Add(name + " init");

        public void AddProgressionEvent(EnumProductProgressStatus status, string progression) => Add("progression " + status + " " + progression);

        public void AddResourcesEvent(EnumProductResourcesFlow flow, string currency, float amount, string itemType, string itemId) =>
            Add("resources " + flow + " " + currency + " " + amount + " " + itemType + " " + itemId);

        public void AddAdEvent(EnumProductAdAction adAction, EnumProductAdType adType, string adSdkName, string adPlacement) =>
            Add("ad " + adAction + " " + adType + " " + adSdkName + " " + adPlacement);

        public void AddEvent(string eventName) => Add("event " + eventName);

        private void Add(string line)
        {
            // Checked before writing, so a failing adapter leaves no line. Init bypasses this
            // method and therefore works even when fails is set.
            if (fails)
            {
                throw new InvalidDataException("adapter down");
            }

            log.Add(name + " " + line);
        }
    }
}
