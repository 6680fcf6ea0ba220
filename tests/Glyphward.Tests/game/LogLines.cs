using Talvern.Logs;

namespace Glyphward.Tests.Game;

/// <summary>The game log's info and error lines written while it is in use; only for tests in the shared engine state collection.</summary>
internal sealed class LogLines : IDisposable
{
    private readonly Action<string>? _info = Log.OnInfo;
    private readonly Action<string>? _error = Log.OnError;
    private readonly List<string> _infos = [];
    private readonly List<string> _errors = [];

    public LogLines()
    {
        Log.OnInfo = line => Add(_infos, line);
        Log.OnError = line => Add(_errors, line);
    }

    public IReadOnlyList<string> Infos => Snapshot(_infos);

    public IReadOnlyList<string> Errors => Snapshot(_errors);

    /// <summary>The messages of the lines, without their stamps and line feeds.</summary>
    public static string Message(string line) => line[(line.IndexOf(')', StringComparison.Ordinal) + 2)..].TrimEnd('\n');

    public void Dispose()
    {
        Log.OnInfo = _info;
        Log.OnError = _error;
    }

    private static void Add(List<string> lines, string line)
    {
        lock (lines)
        {
            lines.Add(Message(line));
        }
    }

    private static List<string> Snapshot(List<string> lines)
    {
        lock (lines)
        {
            return [.. lines];
        }
    }
}
