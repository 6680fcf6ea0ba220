using Glyphward.Platform.Engine.Runtime;

namespace Glyphward.Platform.Engine.Time;

/// <summary>
/// The game's clock. The frame loop advances it once at the start of every frame, so every value stands still
/// within a frame; code that reads time takes a clock (or <see cref="Current"/>), and tests can make one and
/// advance it themselves.
/// </summary>
public sealed class GameClock
{
    // A fixed step that is due up to this far in the future still runs: sums of float deltas drift by a few ulps.
    private const double FixedStepSlack = 1e-7;

    private float _timeScale = 1f;
    private float _fixedDelta = 0.02f;
    private int _maxFixedSteps = 8;
    private double _fixedAccumulator;

    /// <summary>The clock of the engine runtime current on this thread.</summary>
    public static GameClock Current => EngineRuntime.Current.Clock;

    /// <summary>Frames begun so far; the frame being run counts.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Scaled seconds since start, as of the start of this frame.</summary>
    public float Time => (float)TimeExact;

    /// <summary><see cref="Time"/> at full precision.</summary>
    public double TimeExact { get; private set; }

    /// <summary>Real seconds since start, as of the start of this frame; the time scale doesn't touch it.</summary>
    public float UnscaledTime => (float)UnscaledTimeExact;

    /// <summary><see cref="UnscaledTime"/> at full precision.</summary>
    public double UnscaledTimeExact { get; private set; }

    /// <summary>Scaled seconds this frame lasted: the real delta times <see cref="TimeScale"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds this frame lasted.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start as of the start of the latest fixed step.</summary>
    public float FixedTime => (float)FixedTimeExact;

    /// <summary><see cref="FixedTime"/> at full precision.</summary>
    public double FixedTimeExact { get; private set; }

    /// <summary>Factor from real to game time: 1 runs at normal speed, 0 pauses game time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite, non-negative number.");
            }

            _timeScale = value;
        }
    }

    /// <summary>Scaled seconds of game time one fixed step stands for.</summary>
    public float FixedDelta
    {
        get => _fixedDelta;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A fixed step must last a finite, positive number of seconds.");
            }

            _fixedDelta = value;
        }
    }

    /// <summary>
    /// At most this many fixed steps run in one frame; time beyond them is dropped, so one long frame can't make
    /// the next frames slower still.
    /// </summary>
    public int MaxFixedStepsPerFrame
    {
        get => _maxFixedSteps;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _maxFixedSteps = value;
        }
    }

    /// <summary>Begins a frame that lasted <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Advance(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(unscaledDelta), unscaledDelta, "A frame's delta must be a finite, non-negative number of seconds.");
        }

        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        UnscaledTimeExact += unscaledDelta;
        TimeExact += DeltaTime;
        _fixedAccumulator += DeltaTime;
    }

    /// <summary>How many fixed steps this frame owes; the owed time is taken off the books.</summary>
    internal int TakeFixedSteps()
    {
        var steps = 0;
        while (_fixedAccumulator + FixedStepSlack >= _fixedDelta && steps < _maxFixedSteps)
        {
            _fixedAccumulator -= _fixedDelta;
            steps++;
        }

        if (steps == _maxFixedSteps && _fixedAccumulator >= _fixedDelta)
        {
            _fixedAccumulator = 0;
        }

        _fixedAccumulator = Math.Max(_fixedAccumulator, 0);
        return steps;
    }

    /// <summary>Marks the start of one fixed step.</summary>
    internal void BeginFixedStep() => FixedTimeExact += _fixedDelta;
}
