using Glyphward.Platform.Engine.Time;

namespace Glyphward.Platform.Engine.Routines;

/// <summary>The waits a frame routine can yield. Each is tested once per frame at the routine stage.</summary>
public static class Wait
{
    /// <summary>Waits until at least <paramref name="seconds"/> of game time (scaled) have passed.</summary>
    public static RoutineWait Seconds(float seconds) => new TimeWait(seconds, scaled: true);

    /// <summary>Waits until at least <paramref name="seconds"/> of real time (unscaled) have passed.</summary>
    public static RoutineWait UnscaledSeconds(float seconds) => new TimeWait(seconds, scaled: false);

    /// <summary>Waits until <paramref name="condition"/> holds.</summary>
    public static RoutineWait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    /// <summary>Waits as long as <paramref name="condition"/> holds.</summary>
    public static RoutineWait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    /// <summary>Waits <paramref name="frames"/> frames (yielding null waits one).</summary>
    public static RoutineWait Frames(int frames) => new FrameWait(frames);

    private sealed class TimeWait : RoutineWait
    {
        private readonly double _seconds;
        private readonly bool _scaled;
        private double _until;

        public TimeWait(float seconds, bool scaled)
        {
            if (!float.IsFinite(seconds))
            {
                throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A wait must last a finite number of seconds.");
            }

            _seconds = seconds;
            _scaled = scaled;
        }

        internal override void Begin(GameClock clock) => _until = Now(clock) + _seconds;

        // The sum of float deltas may land a hair short of an exact total.
        internal override bool IsOver(GameClock clock) => Now(clock) + 1e-6 >= _until;

        private double Now(GameClock clock) => _scaled ? clock.TimeExact : clock.UnscaledTimeExact;
    }

    private sealed class ConditionWait(Func<bool> condition, bool expected) : RoutineWait
    {
        private readonly Func<bool> _condition = condition ?? throw new ArgumentNullException(nameof(condition));

        internal override bool IsOver(GameClock clock) => _condition() == expected;
    }

    private sealed class FrameWait : RoutineWait
    {
        private readonly int _frames;
        private long _until;

        public FrameWait(int frames)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(frames);
            _frames = frames;
        }

        internal override void Begin(GameClock clock) => _until = clock.FrameCount + _frames;

        internal override bool IsOver(GameClock clock) => clock.FrameCount >= _until;
    }
}
