using System.Text;
using Glyphward.Platform.Engine;

namespace Talvern.Logs;

/// <summary>
/// The game's diagnostic log. Each line is stamped with the local time of day, the frame number and the tick
/// count; informational and error lines go to an in-memory history, the engine's log console and an optional
/// handler. Debug and warning lines are dropped.
/// </summary>
/// <remarks>
/// Handlers are called outside the log's lock, one line at a time and in history order. A line logged while
/// another thread is delivering is handed on by that thread, so its call may return before its handlers ran.
/// </remarks>
public static class Log
{
    public const string VERSION = "1";

    public const string URL_LOG_ERR = "";

    // The network-time fetch logs errors from a worker thread. The lock keeps each line whole in the history and
    // queues it in the same order; lines are delivered to the console and the handlers outside the lock, by one
    // thread at a time, so a handler may wait on another thread that logs, or log itself, without a deadlock.
    private static readonly Lock Gate = new();
    private static readonly StringBuilder History = new();
    private static readonly Queue<(string Line, LogChannel Channel)> Undelivered = new();
    private static bool _delivering;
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
            Undelivered.Enqueue((line, channel));
            if (_delivering)
            {
                return; // the thread delivering now takes this line too, after the ones before it
            }

            _delivering = true;
        }

        DeliverQueued();
    }

    /// <summary>
    /// Hands queued lines to the engine log and the handlers in history order until none is left. A failing handler
    /// stops the delivery and reaches the caller; the lines after it go out with the next line logged.
    /// </summary>
    private static void DeliverQueued()
    {
        try
        {
            while (true)
            {
                (string Line, LogChannel Channel) next;
                lock (Gate)
                {
                    if (!Undelivered.TryDequeue(out next))
                    {
                        _delivering = false;
                        return;
                    }
                }

                if (next.Channel == LogChannel.Error)
                {
                    EngineLog.Error(next.Line);
                    OnError?.Invoke(next.Line);
                }
                else
                {
                    EngineLog.Info(next.Line);
                    OnInfo?.Invoke(next.Line);
                }
            }
        }
        catch
        {
            lock (Gate)
            {
                _delivering = false;
            }

            throw;
        }
    }
}
