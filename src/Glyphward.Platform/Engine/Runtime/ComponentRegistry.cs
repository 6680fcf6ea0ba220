using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Runtime;

/// <summary>The active components in the order they became active, and the ones still owed their first frame.</summary>
internal sealed class ComponentRegistry
{
    private readonly List<SceneComponent?> _live = [];
    private readonly Queue<SceneComponent> _firstFrame = new();
    private int _walking;
    private bool _holes;

    public int Count => _live.Count(c => c is not null);

    public void Add(SceneComponent c)
    {
        c.LiveSlot = _live.Count;
        _live.Add(c);
        if (!c.FirstFrameDone && !c.FirstFrameQueued)
        {
            c.FirstFrameQueued = true;
            _firstFrame.Enqueue(c);
        }
    }

    public void Remove(SceneComponent c)
    {
        var slot = c.LiveSlot;
        if (slot < 0 || slot >= _live.Count || _live[slot] != c)
        {
            return;
        }

        _live[slot] = null;
        c.LiveSlot = -1;
        _holes = true;

        // Outside a walk the empty tail goes at once, so components switched on and off between frames (pooled
        // objects) don't grow the list until the next walk compacts it.
        if (_walking == 0)
        {
            var end = _live.Count;
            while (end > 0 && _live[end - 1] is null)
            {
                end--;
            }

            _live.RemoveRange(end, _live.Count - end);
        }
    }

    /// <summary>First-frame hooks for every component that became active since, including ones made by those hooks.</summary>
    public void RunFirstFrames()
    {
        while (_firstFrame.Count > 0)
        {
            var c = _firstFrame.Dequeue();
            c.FirstFrameQueued = false;
            if (c.FirstFrameDone || !c.IsActive)
            {
                continue;
            }

            c.FirstFrameDone = true;
            c.RunFirstFrame();
        }
    }

    public void RunFixedSteps() => Walk(static c => c.RunFixedStep());

    public void RunFrames() => Walk(static c => c.RunFrame());

    public void RunLateFrames() => Walk(static c => c.RunLateFrame());

    public void RunPause(bool paused)
    {
        foreach (var c in Snapshot())
        {
            c.RunPauseChanged(paused);
        }
    }

    public void RunFocus(bool focused)
    {
        foreach (var c in Snapshot())
        {
            c.RunFocusChanged(focused);
        }
    }

    public void RunQuit()
    {
        foreach (var c in Snapshot())
        {
            c.RunQuitting();
        }
    }

    private SceneComponent[] Snapshot() => _live.Where(c => c is { IsActive: true }).ToArray()!;

    private void Walk(Action<SceneComponent> hook)
    {
        _walking++;
        try
        {
            // Components that become active during the walk wait for the next one.
            var count = _live.Count;
            for (var i = 0; i < count; i++)
            {
                var c = _live[i];
                if (c is null || !c.IsActive || !c.FirstFrameDone)
                {
                    continue;
                }

                hook(c);
            }
        }
        finally
        {
            if (--_walking == 0)
            {
                Compact();
            }
        }
    }

    private void Compact()
    {
        if (!_holes)
        {
            return;
        }

        _live.RemoveAll(c => c is null);
        for (var i = 0; i < _live.Count; i++)
        {
            _live[i]!.LiveSlot = i;
        }

        _holes = false;
    }
}
