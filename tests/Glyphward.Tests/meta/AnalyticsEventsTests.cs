/*
 * Sends three events through AnalyticsEvents and compares both results: the lines caught by a
 * temporary EngineLog sink and what AnalyticsService.Current recorded. The sink is static, so a
 * finally block puts it back before anything is asserted.
 */
using Glyphward.Platform.Analytics;
using Glyphward.Platform.Engine;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Tests.Core;
using Talvern.Metagame;

namespace Glyphward.Tests.Metagame;

// The events are written to the engine log, whose sink the test replaces: alone.
[Collection(SharedEngineState.Name)]
public class AnalyticsEventsTests
{
    [Fact]
    public void EveryEventIsLoggedAndSentPlainWithoutAGroupOrAsTheGroupWithTheNameAsItsOnlyParameter()
    {
        using var host = new HeadlessFrameHost();
        var lines = new List<(LogChannel Channel, string Text)>();
        var previous = EngineLog.Sink;
        EngineLog.Sink = (channel, text) => lines.Add((channel, text));
        try
        {
            AnalyticsEvents.AddEvent(string.Empty, "item_craft_health_potion");
            AnalyticsEvents.AddEvent(null, "hero_upgrade_Knight_1");
            AnalyticsEvents.AddEvent("level", "won");
        }
        finally
        {
            EngineLog.Sink = previous;
        }

        var analytics = AnalyticsService.Current;
        Assert.Equal(
            [
                (LogChannel.Info, "SendEvent. Group:  Name: item_craft_health_potion"),
                (LogChannel.Info, "SendEvent. Group:  Name: hero_upgrade_Knight_1"),
                (LogChannel.Info, "SendEvent. Group: level Name: won"),
            ],
            lines);
        // An empty or null group sends the event under its own name with no parameters; with the
        // group "level" the event is named "level" and "won" becomes the key of its single
        // parameter, whose value is null.
        Assert.Equal(["item_craft_health_potion", "hero_upgrade_Knight_1", "level"], analytics.Events);
        Assert.Empty(analytics.Parameters[0]);
        Assert.Equal([new KeyValuePair<string, object?>("won", null)], analytics.Parameters[2]);
    }
}
