using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Timeline;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on its object in game time: from <see cref="Play"/> each frame moves the time
/// on and runs every cue the time has reached, in order; at the end it stops where it is. A cue at 0 runs at the
/// first frame after the start.
/// </summary>
public sealed class TimelinePlayer : SceneComponent
{
    private int _nextCue;

    /// <summary>The timeline played; none plays nothing.</summary>
    public TimelineAsset? Asset { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds from the start of the timeline played last.</summary>
    public float Time { get; private set; }

    /// <summary>Starts the timeline from its beginning, also when it plays already; nothing without a timeline.</summary>
    public void Play()
    {
        Time = 0f;
        _nextCue = 0;
        IsPlaying = Asset is not null;
    }

    /// <summary>Stops it where it is; its cues not reached yet don't run.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Moves the time on by <paramref name="seconds"/> while playing (a frame does this by itself).</summary>
    public void Advance(float seconds)
    {
        if (!IsPlaying || Asset is not { } asset)
        {
            return;
        }

        Time = Math.Min(Time + Math.Max(seconds, 0f), asset.Duration);
        var cues = asset.Cues;
        while (IsPlaying && _nextCue < cues.Count && cues[_nextCue].Time <= Time)
        {
            cues[_nextCue++].Action(Owner);
        }

        if (Time >= asset.Duration)
        {
            IsPlaying = false;
        }
    }

    protected override void OnFrame() => Advance(Runtime.Clock.DeltaTime);

    protected override void OnCopied(SceneComponent source, InstanceMap map)
    {
        IsPlaying = false;
        Time = 0f;
        _nextCue = 0;
    }
}
