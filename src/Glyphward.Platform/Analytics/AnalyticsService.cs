using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Runtime;

namespace Glyphward.Platform.Analytics;

/// <summary>
/// The analytics service the game reports events to. This stand-in keeps them: it counts each event by its key
/// (the name, or the group and the name joined by "/"), keeps the parameters an event was reported with and, when
/// asked, writes a log line; nothing goes over the network. One service per engine runtime.
/// </summary>
public sealed class AnalyticsService
{
    private static readonly RuntimeLocal<AnalyticsService> Services = new();
    private static readonly IReadOnlyDictionary<string, object?> NoParameters = new Dictionary<string, object?>();

    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);
    private readonly List<string> _events = [];
    private readonly List<IReadOnlyDictionary<string, object?>> _parameters = [];

    private AnalyticsService()
    {
    }

    /// <summary>The service of the engine runtime current on this thread.</summary>
    public static AnalyticsService Current => Of(EngineRuntime.Current);

    /// <summary>Whether each event also goes to the engine log's info channel.</summary>
    public bool LogsEvents { get; set; }

    /// <summary>Every event's key, in the order reported.</summary>
    public IReadOnlyList<string> Events => _events;

    /// <summary>Every event's parameters, in the order reported (empty for an event reported without).</summary>
    public IReadOnlyList<IReadOnlyDictionary<string, object?>> Parameters => _parameters;

    public static AnalyticsService Of(EngineRuntime runtime) => Services.GetOrCreate(runtime, static () => new AnalyticsService());

    /// <summary>Reports the event <paramref name="name"/>.</summary>
    public void Report(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Keep(name);
    }

    /// <summary>Reports the event <paramref name="name"/> of <paramref name="group"/>.</summary>
    public void Report(string group, string name)
    {
        ArgumentNullException.ThrowIfNull(group);
        ArgumentNullException.ThrowIfNull(name);
        Keep(group + "/" + name);
    }

    /// <summary>Reports the event <paramref name="name"/> with a copy of <paramref name="parameters"/>.</summary>
    public void Report(string name, IReadOnlyDictionary<string, object?> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        Keep(name, new Dictionary<string, object?>(parameters, StringComparer.Ordinal));
    }

    /// <summary>How often the event with this key was reported.</summary>
    public int Count(string key) => _counts.GetValueOrDefault(key);

    private void Keep(string key, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        _events.Add(key);
        _parameters.Add(parameters ?? NoParameters);
        _counts[key] = _counts.GetValueOrDefault(key) + 1;
        if (LogsEvents)
        {
            EngineLog.Info("analytics: " + key);
        }
    }
}
