using Glyphward.Platform.Analytics;

namespace Talvern.Metagame;

/// <summary>The one entry through which game code reports gameplay events to the analytics service.</summary>
public static class AnalyticsEvents
{
    /// <summary>
    /// Logs the event to the engine log, then reports it: without a group as a plain event of that name, with one as
    /// an event named by the group whose only parameter is the name, with no value.
    /// </summary>
    public static void AddEvent(string? group, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        EngineLog.Info("SendEvent. Group: " + group + " Name: " + name);
        var service = AnalyticsService.Current;
        if (string.IsNullOrEmpty(group))
        {
            service.Report(name);
        }
        else
        {
            service.Report(group, new Dictionary<string, object?>(1, StringComparer.Ordinal) { [name] = null });
        }
    }
}
