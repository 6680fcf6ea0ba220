using System.Runtime.CompilerServices;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Runtime;

namespace Glyphward.Platform.Reactive;

/// <summary>
/// Timers that fire once on the main thread: at the routine stage of the first frame, after the one they were
/// started in, by which the given seconds of game time (scaled, or real time when asked) have passed. Disposing the
/// returned subscription before then cancels the timer.
/// </summary>
public static class OneShotTimer
{
    private static readonly ConditionalWeakTable<EngineRuntime, TimerQueue> Queues = new();

    /// <summary>Starts a timer on the current runtime's clock.</summary>
    public static IDisposable Start(float seconds, Action action, bool realTime = false) =>
        Start(EngineRuntime.Current, seconds, action, realTime);

    public static IDisposable Start(EngineRuntime runtime, float seconds, Action action, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(action);
        if (!float.IsFinite(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A timer must run a finite number of seconds.");
        }

        var queue = Queues.GetValue(runtime, static r => new TimerQueue(r));
        return queue.Add(seconds, action, realTime);
    }

    private sealed class TimerQueue
    {
        private readonly EngineRuntime _runtime;
        private readonly List<Timer> _timers = [];

        public TimerQueue(EngineRuntime runtime)
        {
            _runtime = runtime;
            runtime.Loop.Hook(FrameStage.Routines, Step);
        }

        public Timer Add(float seconds, Action action, bool realTime)
        {
            var clock = _runtime.Clock;
            var now = realTime ? clock.UnscaledTimeExact : clock.TimeExact;
            var timer = new Timer(action, now + Math.Max(0f, seconds), realTime, clock.FrameCount);
            _timers.Add(timer);
            return timer;
        }

        private void Step()
        {
            if (_timers.Count == 0)
            {
                return;
            }

            var clock = _runtime.Clock;

            // Timers started by an action wait for a later frame.
            var count = _timers.Count;
            for (var i = 0; i < count; i++)
            {
                var timer = _timers[i];
                if (timer.Action is null || timer.StartFrame == clock.FrameCount)
                {
                    continue;
                }

                // The sum of float deltas may land a hair short of an exact total.
                var now = timer.RealTime ? clock.UnscaledTimeExact : clock.TimeExact;
                if (now + 1e-6 < timer.Due)
                {
                    continue;
                }

                var action = timer.Action;
                timer.Action = null;
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    _runtime.Loop.ReportFault(e, "a one-shot timer");
                }
            }

            _timers.RemoveAll(static t => t.Action is null);
        }
    }

    private sealed class Timer(Action action, double due, bool realTime, long startFrame) : IDisposable
    {
        public Action? Action = action;

        public double Due { get; } = due;

        public bool RealTime { get; } = realTime;

        public long StartFrame { get; } = startFrame;

        public void Dispose() => Action = null;
    }
}
