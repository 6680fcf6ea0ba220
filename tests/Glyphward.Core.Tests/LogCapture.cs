using Glyphward.Platform.Engine;

namespace Glyphward.Core.Tests;

/// <summary>Runs an action with the engine log captured, returning what the action returned and the lines
/// written meanwhile. Use only from tests in <see cref="LogCollection"/>.</summary>
public static class LogCapture
{
    public static (T Result, List<string> Lines) Run<T>(Func<T> action)
    {
        var lines = new List<(LogChannel Channel, string Text)>();
        var result = Run(action, lines);
        return (result, lines.Select(l => l.Text).ToList());
    }

    public static T Run<T>(Func<T> action, List<(LogChannel Channel, string Text)> lines)
    {
        var previous = EngineLog.Sink;
        EngineLog.Sink = (channel, text) =>
        {
            lock (lines)
            {
                lines.Add((channel, text));
            }
        };
        try
        {
            return action();
        }
        finally
        {
            EngineLog.Sink = previous;
        }
    }
}
