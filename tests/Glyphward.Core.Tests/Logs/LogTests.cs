using System.Text.RegularExpressions;
using Glyphward.Platform.Engine;
using Talvern.Logs;

namespace Glyphward.Core.Tests.Logs;

[Collection(LogCollection.Name)]
public sealed partial class LogTests : IDisposable
{
    private readonly Func<DateTime> _clock = Log.Now;
    private readonly int _frame = Log.frameCount;

    public LogTests()
    {
        Log.OnInfo = null;
        Log.OnError = null;
        Log.OnDebug = null;
        Log.OnWarn = null;
    }

    public void Dispose()
    {
        Log.Now = _clock;
        Log.frameCount = _frame;
        Log.OnInfo = null;
        Log.OnError = null;
        Log.OnDebug = null;
        Log.OnWarn = null;
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, "done", "0:00:00.000 0(0) done\n")]
    [InlineData(4, 3, 9, 7, 12, "x", "4:03:09.007 12(0) x\n")]
    [InlineData(14, 3, 9, 7, 12, "x", "14:03:09.007 12(0) x\n")]
    [InlineData(9, 5, 7, 42, 1520, "Loading configs done", "9:05:07.042 1520(0) Loading configs done\n")]
    [InlineData(23, 59, 59, 999, -1, "", "23:59:59.999 -1(0) \n")]
    public void Lines_carry_the_time_of_day_the_frame_and_the_tick(
        int hour, int minute, int second, int ms, int frame, string message, string expected)
    {
        Log.Now = () => new DateTime(2024, 5, 6, hour, minute, second, ms);
        Log.frameCount = frame;

        Assert.Equal(expected, Log.MakeMsg(message).ToString());
    }

    [Fact]
    public void A_message_is_logged_by_its_text_form()
    {
        FixClock();
        Assert.Equal("1:02:03.004 0(0) 42\n", Log.MakeMsg(42).ToString());
        Assert.Equal("1:02:03.004 0(0) \n", Log.MakeMsg(null).ToString());
    }

    [Fact]
    public void Info_and_Error_go_to_the_history_the_engine_log_and_their_handlers_in_order()
    {
        FixClock();
        var handled = new List<string>();
        Log.OnInfo = line => handled.Add("info " + line);
        Log.OnError = line => handled.Add("error " + line);
        var engine = new List<(LogChannel, string)>();
        var before = Log.GetHistory();

        LogCapture.Run(
            () =>
            {
                Log.Info("one");
                Log.Error("two");
                Log.Info("three");
                return 0;
            },
            engine);

        const string One = "1:02:03.004 0(0) one\n", Two = "1:02:03.004 0(0) two\n", Three = "1:02:03.004 0(0) three\n";
        Assert.Equal(One + Two + Three, Log.GetHistory()[before.Length..]);
        Assert.Equal([(LogChannel.Info, One), (LogChannel.Error, Two), (LogChannel.Info, Three)], engine);
        Assert.Equal(["info " + One, "error " + Two, "info " + Three], handled);
    }

    [Fact]
    public void The_safe_forms_write_only_to_the_engine_log()
    {
        FixClock();
        var handled = 0;
        Log.OnInfo = _ => handled++;
        Log.OnError = _ => handled++;
        var engine = new List<(LogChannel, string)>();
        var before = Log.GetHistory();

        LogCapture.Run(
            () =>
            {
                Log.InfoSafe("a");
                Log.ErrorSafe("b");
                return 0;
            },
            engine);

        Assert.Equal(before, Log.GetHistory());
        Assert.Equal(0, handled);
        Assert.Equal([(LogChannel.Info, "1:02:03.004 0(0) a\n"), (LogChannel.Error, "1:02:03.004 0(0) b\n")], engine);
    }

    [Fact]
    public void Debug_and_Warn_write_nothing_anywhere_even_with_handlers_set()
    {
        var handled = 0;
        Log.OnDebug = _ => handled++;
        Log.OnWarn = _ => handled++;
        Log.OnInfo = _ => handled++;
        var before = Log.GetHistory();

        var (_, lines) = LogCapture.Run(() =>
        {
            Log.Debug("d");
            Log.DebugSafe("d");
            Log.Warn("w");
            Log.WarnSafe("w");
            return 0;
        });

        Assert.Empty(lines);
        Assert.Equal(0, handled);
        Assert.Equal(before, Log.GetHistory());
    }

    [Fact]
    public void MakeMsgAndAddToHistory_appends_the_line_and_returns_it()
    {
        FixClock();
        var before = Log.GetHistory();

        var (line, lines) = LogCapture.Run(() => Log.MakeMsgAndAddToHistory("kept"));

        Assert.Equal("1:02:03.004 0(0) kept\n", line);
        Assert.Equal(before + line, Log.GetHistory());
        Assert.Empty(lines);
    }

    [Fact]
    public void A_failing_handler_reaches_the_caller_after_the_line_is_stored_and_written()
    {
        Log.OnError = _ => throw new InvalidOperationException("handler broke");
        var before = Log.GetHistory();

        var engine = new List<(LogChannel, string)>();
        var error = Assert.Throws<InvalidOperationException>(() => LogCapture.Run(
            () =>
            {
                Log.Error("lost?");
                return 0;
            },
            engine));

        Assert.Equal("handler broke", error.Message);
        Assert.EndsWith("(0) lost?\n", Log.GetHistory()[before.Length..]);
        Assert.Single(engine);

        // The failure doesn't leave the log stuck: the next line is delivered.
        var handled = new List<string>();
        Log.OnError = handled.Add;
        LogCapture.Run(() =>
        {
            Log.Error("next");
            return 0;
        });
        Assert.Single(handled, line => line.EndsWith("(0) next\n", StringComparison.Ordinal));
    }

    [Fact]
    public void A_handler_that_waits_for_another_thread_which_logs_does_not_deadlock()
    {
        FixClock();
        var handled = new List<string>();
        using var handlerRunning = new ManualResetEventSlim();
        using var frameLogged = new ManualResetEventSlim();

        // A worker's error handler waits for the frame thread, and the frame thread logs before it gets there.
        Log.OnError = line =>
        {
            handled.Add(line);
            handlerRunning.Set();
            if (!frameLogged.Wait(TimeSpan.FromSeconds(20)))
            {
                throw new TimeoutException("the frame thread never got past its log line");
            }
        };
        Log.OnInfo = handled.Add;
        var engine = new List<(LogChannel, string)>();

        LogCapture.Run(
            () =>
            {
                var worker = Task.Run(() => Log.Error("fetch failed"));
                Assert.True(handlerRunning.Wait(TimeSpan.FromSeconds(20)), "the worker's handler never ran");
                Log.Info("frame 1");
                frameLogged.Set();
                Assert.True(worker.Wait(TimeSpan.FromSeconds(20)), "the worker never finished logging");
                return 0;
            },
            engine);

        const string Fetch = "1:02:03.004 0(0) fetch failed\n", Frame = "1:02:03.004 0(0) frame 1\n";
        Assert.Equal([Fetch, Frame], handled);
        Assert.Equal([(LogChannel.Error, Fetch), (LogChannel.Info, Frame)], engine);
    }

    [Fact]
    public void A_handler_that_logs_sees_its_line_after_the_one_it_handles_and_is_never_reentered()
    {
        FixClock();
        var handled = new List<string>();
        var depth = 0;
        var deepest = 0;
        Log.OnInfo = line =>
        {
            deepest = Math.Max(deepest, ++depth);
            handled.Add(line);
            if (line.Contains("outer", StringComparison.Ordinal))
            {
                Log.Info("inner");

                // From another thread, waited for: handed on by this thread once this call returns.
                Assert.True(Task.Run(() => Log.Info("elsewhere")).Wait(TimeSpan.FromSeconds(20)));
            }

            depth--;
        };

        LogCapture.Run(() =>
        {
            Log.Info("outer");
            return 0;
        });

        Assert.Equal(["1:02:03.004 0(0) outer\n", "1:02:03.004 0(0) inner\n", "1:02:03.004 0(0) elsewhere\n"], handled);
        Assert.Equal(1, deepest);
    }

    [Fact]
    public void A_handler_may_read_the_history()
    {
        string? seen = null;
        Log.OnInfo = _ => seen = Log.GetHistory();

        LogCapture.Run(() =>
        {
            Log.Info("visible");
            return 0;
        });

        Assert.EndsWith("(0) visible\n", seen);
    }

    [Fact]
    public void Two_threads_logging_at_once_keep_every_line_whole_and_never_overlap_in_a_handler()
    {
        const int PerThread = 2000;
        var inside = 0;
        var overlapped = false;
        var handled = new List<string>();
        void Handler(string line)
        {
            if (Interlocked.Increment(ref inside) != 1)
            {
                overlapped = true;
            }

            handled.Add(line); // unguarded on purpose: only safe if calls never overlap
            Interlocked.Decrement(ref inside);
        }

        Log.OnInfo = Handler;
        Log.OnError = Handler;
        var before = Log.GetHistory();

        LogCapture.Run(() =>
        {
            var worker = Task.Run(() =>
            {
                for (var i = 0; i < PerThread; i++)
                {
                    Log.Error("worker " + i);
                }
            });
            for (var i = 0; i < PerThread; i++)
            {
                Log.Info("main " + i);
            }

            worker.Wait();
            return 0;
        });

        var lines = Log.GetHistory()[before.Length..].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2 * PerThread, lines.Length);
        Assert.All(lines, line => Assert.Matches(LinePattern(), line));
        Assert.Equal(PerThread, lines.Count(l => l.Contains(") main ", StringComparison.Ordinal)));
        Assert.False(overlapped);

        // Handlers see the lines in history order, so each thread's lines in the order it wrote them.
        Assert.Equal(lines, handled.Select(l => l.TrimEnd('\n')));
        Assert.Equal(Enumerable.Range(0, PerThread).Select(i => "main " + i), lines.Where(l => l.Contains(") main ", StringComparison.Ordinal)).Select(l => l[(l.IndexOf(')', StringComparison.Ordinal) + 2)..]));
    }

    [GeneratedRegex(@"^\d{1,2}:\d\d:\d\d\.\d{3} -?\d+\(0\) (main|worker) \d+$")]
    private static partial Regex LinePattern();

    private static void FixClock()
    {
        Log.Now = () => new DateTime(2024, 1, 1, 1, 2, 3, 4);
        Log.frameCount = 0;
    }
}
