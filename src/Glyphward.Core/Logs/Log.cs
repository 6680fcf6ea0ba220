using System.Text;
using Glyphward.Platform.Engine;

namespace Talvern.Logs;

/// <summary>
/// The game's diagnostic log. Each line is stamped with the local time of day, the frame number and the tick
/// count; informational and error lines go to an in-memory history, the engine's log console and an optional
/// handler. Debug and warning lines are dropped.
/// </summary>
public static class Log
{
    public const string VERSION = "1";

    public const string URL_LOG_ERR = "";

    // The network-time fetch logs errors from a worker thread: one lock keeps each line whole in the history and
    // delivers lines to the console and the handlers one at a time, in history order.
    private static readonly Lock Gate = new();
    private static readonly StringBuilder History = new();
    private static volatile int _frameCount;

    /// <summary>The frame number shown in each line; the game root stores the engine's frame count here.</summary>
    public static int frameCount
    {
        get => _frameCount;
        set => _frameCount = value;
    }

    /// <summary>The tick number shown in parentheses; stays 0.</summary>
    public static int tickCount => 0;

    public static Action<string>? OnInfo { get; set; }

    public static Action<string>? OnError { get; set; }

    /// <summary>Carried for callers that set it; debug lines are never written, so it is never called.</summary>
    public static Action<string>? OnDebug { get; set; }

    /// <summary>Carried for callers that set it; warning lines are never written, so it is never called.</summary>
    public static Action<string>? OnWarn { get; set; }

    /// <summary>Carried for callers that set it; never called.</summary>
    public static Func<string, string>? PreprocessRemoteLog { get; set; }

    /// <summary>The clock read for each line's stamp; tests replace it.</summary>
    internal static Func<DateTime> Now { get; set; } = () => DateTime.Now;

    /// <summary>Logs an informational line: history, the engine's info log, then <see cref="OnInfo"/>.</summary>
    public static void Info(object? message) => Write(message, LogChannel.Info);

    /// <summary>Logs an error line: history, the engine's error log, then <see cref="OnError"/>.</summary>
    public static void Error(object? message) => Write(message, LogChannel.Error);

    /// <summary>Writes an informational line to the engine's log only: no history, no handler.</summary>
    public static void InfoSafe(object? message) => EngineLog.Info(MakeMsg(message).ToString());

    /// <summary>Writes an error line to the engine's log only: no history, no handler.</summary>
    public static void ErrorSafe(object? message) => EngineLog.Error(MakeMsg(message).ToString());

    public static void Debug(object? message)
    {
    }

    public static void DebugSafe(object? message)
    {
    }

    public static void Warn(object? message)
    {
    }

    public static void WarnSafe(object? message)
    {
    }

    /// <summary>Every line written by <see cref="Info"/> and <see cref="Error"/>, in order.</summary>
    public static string GetHistory()
    {
        lock (Gate)
        {
            return History.ToString();
        }
    }

    /// <summary>The stamped line for a message, ending in a line feed, still in its builder.</summary>
    public static StringBuilder MakeMsg(object? message)
    {
        var now = Now();
        var sb = new StringBuilder(64);
        sb.Append($"{now.Hour}:{now.Minute:00}:{now.Second:00}.{now.Millisecond:000} {frameCount}({tickCount}) ")
            .Append(message?.ToString())
            .Append('\n');
        return sb;
    }

    /// <summary>The stamped line for a message, appended to the history.</summary>
    public static string MakeMsgAndAddToHistory(object? message)
    {
        var line = MakeMsg(message).ToString();
        lock (Gate)
        {
            History.Append(line);
        }

        return line;
    }

    private static void Write(object? message, LogChannel channel)
    {
        var line = MakeMsg(message).ToString();
        lock (Gate)
        {
            History.Append(line);
            if (channel == LogChannel.Error)
            {
                EngineLog.Error(line);
                OnError?.Invoke(line);
            }
            else
            {
                EngineLog.Info(line);
                OnInfo?.Invoke(line);
            }
        }
    }
}
