namespace Glyphward.Platform.Engine;

/// <summary>The channel of an engine log line.</summary>
public enum LogChannel
{
    Info,
    Error,
    Warning,
}

/// <summary>
/// The engine's log console: an info, an error and a warning channel. Lines go to standard output (errors to
/// standard error) unless a sink is installed (the desktop host and tests install their own). Safe to call from any
/// thread.
/// </summary>
public static class EngineLog
{
    private static readonly Lock Gate = new();
    private static Action<LogChannel, string> _sink = WriteToConsole;

    /// <summary>Where lines go; setting null restores the console.</summary>
    public static Action<LogChannel, string>? Sink
    {
        get
        {
            lock (Gate)
            {
                return _sink;
            }
        }

        set
        {
            lock (Gate)
            {
                _sink = value ?? WriteToConsole;
            }
        }
    }

    public static void Info(string text) => Write(LogChannel.Info, text);

    public static void Error(string text) => Write(LogChannel.Error, text);

    public static void Warning(string text) => Write(LogChannel.Warning, text);

    private static void Write(LogChannel channel, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Action<LogChannel, string> sink;
        lock (Gate)
        {
            sink = _sink;
        }

        sink(channel, text);
    }

    private static void WriteToConsole(LogChannel channel, string text)
    {
        var writer = channel == LogChannel.Error ? Console.Error : Console.Out;
        if (text.EndsWith('\n'))
        {
            writer.Write(text);
        }
        else
        {
            writer.WriteLine(text);
        }
    }
}
