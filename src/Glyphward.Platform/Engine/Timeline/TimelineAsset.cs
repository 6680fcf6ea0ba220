using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Timeline;

/// <summary>
/// A timeline made in code: its length in seconds and the cues along it, kept in time order (cues of one time in
/// the order added). Shared by every object that plays it.
/// </summary>
public sealed class TimelineAsset : ISharedAsset
{
    private readonly List<TimelineCue> _cues = [];

    public TimelineAsset(float duration)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        Duration = duration;
    }

    public float Duration { get; }

    public IReadOnlyList<TimelineCue> Cues => _cues;

    /// <summary>Adds a cue at <paramref name="time"/> (within the length) and gives the timeline back, for chaining.</summary>
    public TimelineAsset Cue(float time, Action<SceneObject> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentOutOfRangeException.ThrowIfNegative(time);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(time, Duration);
        var at = _cues.FindLastIndex(c => c.Time <= time) + 1;
        _cues.Insert(at, new TimelineCue(time, action));
        return this;
    }
}
