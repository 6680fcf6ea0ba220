namespace Glyphward.Platform.Engine;

/// <summary>
/// The headless heart of the game: one call of <see cref="Step"/> is one frame. The window backend calls it once
/// per drawn frame with the measured delta; tests call it directly with a fixed delta, so everything that hangs
/// off the loop runs the same with or without a display.
/// </summary>
public sealed class FrameLoop
{
    /// <summary>Frames stepped so far; the frame being run counts.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Seconds since the loop started, summed from the deltas.</summary>
    public double Time { get; private set; }

    /// <summary>The delta of the frame being run, in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Runs once per frame, after the clock has advanced.</summary>
    public event Action<FrameLoop>? Frame;

    /// <summary>Runs one frame that lasted <paramref name="deltaSeconds"/>.</summary>
    public void Step(float deltaSeconds)
    {
        if (!float.IsFinite(deltaSeconds) || deltaSeconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(deltaSeconds), deltaSeconds, "A frame's delta must be a finite, non-negative number of seconds.");
        }

        DeltaTime = deltaSeconds;
        Time += deltaSeconds;
        FrameCount++;
        Frame?.Invoke(this);
    }

    /// <summary>Runs <paramref name="frames"/> frames of a fixed delta.</summary>
    public void Run(int frames, float deltaSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++)
        {
            Step(deltaSeconds);
        }
    }
}
