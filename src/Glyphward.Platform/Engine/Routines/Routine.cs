using System.Collections;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Routines;

/// <summary>
/// A running frame routine: an iterator the runtime steps. What a step yields says when the next one comes:
/// <c>null</c> waits one frame, a <see cref="RoutineWait"/> (see <see cref="Wait"/>) waits for time or a
/// condition, another iterator runs as a sub-routine to its end first, a <see cref="Routine"/>, an
/// <see cref="AsyncOp"/> or a <see cref="System.Threading.Tasks.Task"/> is waited for until it ends.
/// </summary>
/// <remarks>
/// The first step runs inside <see cref="SceneObject.RunRoutine"/>; later steps run at the routine stage, at most
/// once per frame and never in the frame of the step before. A routine ends when its iterator does, when it is
/// stopped, when its host object is switched off or destroyed, or when a step throws (the error goes to the
/// engine log).
/// </remarks>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(SceneObject host, IEnumerator body)
    {
        Host = host;
        _stack.Push(body);
    }

    /// <summary>The object the routine runs on; the routine dies with it.</summary>
    public SceneObject Host { get; }

    public bool IsRunning { get; private set; } = true;

    internal object? Waiting { get; set; }

    internal long LastFrame { get; set; } = -1;

    internal Stack<IEnumerator> Stack => _stack;

    /// <summary>Ends the routine; its iterators are disposed, so their finally blocks run.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Waiting = null;
        Host.Routines?.Remove(this);
        while (_stack.Count > 0)
        {
            (_stack.Pop() as IDisposable)?.Dispose();
        }
    }
}
