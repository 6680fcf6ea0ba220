using System.Numerics;
using Glyphward.Platform.Engine.Time;

namespace Glyphward.Platform.Engine.Debugging;

/// <summary>
/// Lines drawn for debugging, in world space. They are recorded here and drawn by the drawing side every frame
/// until their time runs out; a line of no duration is drawn in the frame it was added in.
/// </summary>
public sealed class DebugLines
{
    private readonly GameClock _clock;
    private readonly List<DebugLine> _lines = [];

    internal DebugLines(GameClock clock) => _clock = clock;

    /// <summary>The lines to draw this frame.</summary>
    public IReadOnlyList<DebugLine> Current => _lines;

    /// <summary>Records a line shown for <paramref name="duration"/> seconds of real time.</summary>
    public void Add(Vector3 from, Vector3 to, Color color, float duration = 0f, bool depthTest = true)
    {
        if (!float.IsFinite(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A debug line's duration must be a finite, non-negative number of seconds.");
        }

        _lines.Add(new DebugLine(from, to, color, _clock.UnscaledTimeExact + duration, depthTest));
    }

    public void Clear() => _lines.Clear();

    /// <summary>At the start of a frame, drops the lines whose time is up: a line is drawn by every frame that starts before then.</summary>
    internal void BeginFrame()
    {
        if (_lines.Count == 0)
        {
            return;
        }

        var now = _clock.UnscaledTimeExact;
        var kept = 0;
        for (var i = 0; i < _lines.Count; i++)
        {
            if (_lines[i].Until > now)
            {
                _lines[kept++] = _lines[i];
            }
        }

        _lines.RemoveRange(kept, _lines.Count - kept);
    }
}
