/*
 * Installs a recording sink, logs one line on each of three channels and checks their order.
 */
using Glyphward.Platform.Engine;

namespace Glyphward.Platform.Tests.Engine;

[Collection(nameof(EngineLog))]
public class EngineLogTests
{
    [Fact]
    public void LinesReachTheInstalledSinkOnTheirChannel()
    {
        var lines = new List<(LogChannel, string)>();
        EngineLog.Sink = (c, t) => lines.Add((c, t));
        try
        {
            EngineLog.Info("one");
            EngineLog.Error("two");
            EngineLog.Warning("three");
        }
        finally
        {
            // The sink is shared by the process, so it is reset even on failure; assigning null
            // leaves a non-null sink installed.
            EngineLog.Sink = null;
        }

        Assert.Equal([(LogChannel.Info, "one"), (LogChannel.Error, "two"), (LogChannel.Warning, "three")], lines);
        Assert.NotNull(EngineLog.Sink);
    }
}
