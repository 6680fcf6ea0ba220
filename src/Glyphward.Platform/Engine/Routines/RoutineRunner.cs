/*
 * Runs coroutines whose nested enumerators sit on each routine's stack, with the innermost on top.
 * Start runs a body at once up to its first wait; Step, hooked to the routine stage, later resumes
 * those whose wait is over. Advance leaves the frame number and the new wait in the routine, and
 * IsWaitOver reads that wait on later frames. An exception from a body or a wait ends that routine
 * through Fail.
 */
using System.Collections;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.Time;

namespace Glyphward.Platform.Engine.Routines;

/// <summary>Steps the runtime's routines at the routine stage, in the order they were started.</summary>
internal sealed class RoutineRunner
{
    private readonly EngineRuntime _runtime;
    private readonly List<Routine> _routines = [];

    public RoutineRunner(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>
    /// Stopped routines stay in the list until the end of Step, so they are filtered out here.
    /// </summary>
    public int Count => _routines.Count(r => r.IsRunning);

    public Routine Start(SceneObject host, IEnumerator body)
    {
        var routine = new Routine(host, body);
        (host.Routines ??= []).Add(routine);
        _routines.Add(routine);
        // The body may already have finished or failed when the caller gets the routine.
        Advance(routine);
        return routine;
    }

    public void Step()
    {
        var clock = _runtime.Clock;
        // Routines started during this stage wait for the next frame.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            // The frame check keeps a routine started in frame 10, before this stage, from
            // resuming until frame 11.
            if (!r.IsRunning || r.LastFrame == clock.FrameCount || !IsWaitOver(r, clock))
            {
                continue;
            }

            Advance(r);
        }

        _routines.RemoveAll(r => !r.IsRunning);
    }

    private bool IsWaitOver(Routine r, GameClock clock)
    {
        try
        {
            // A failed task or load also counts as over; its error isn't thrown into the routine.
            return r.Waiting switch
            {
                null => true,
                RoutineWait wait => wait.IsOver(clock),
                Routine other => !other.IsRunning,
                AsyncOp op => op.IsDone,
                Task task => task.IsCompleted,
                _ => true,
            };
        }
        catch (Exception e)
        {
            Fail(r, e);
            return false;
        }
    }

    private void Advance(Routine r)
    {
        var clock = _runtime.Clock;
        r.LastFrame = clock.FrameCount;
        r.Waiting = null;
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Fail(r, e);
                return;
            }

            if (!r.IsRunning)
            {
                return;
            }

            if (!more)
            {
                (r.Stack.Pop() as IDisposable)?.Dispose();
                if (r.Stack.Count == 0)
                {
                    r.Stop();
                    return;
                }

                // The parent goes on in the same step.
                continue;
            }

            switch (top.Current)
            {
                case null:
                    return;
                // The child starts in this same step, so one that ends without yielding costs no
                // frame.
                case IEnumerator child:
                    r.Stack.Push(child);
                    continue;
                case RoutineWait wait:
                    // Frame waits count from here: Frames(2) yielded in frame 10 is over in frame
                    // 12.
                    wait.Begin(clock);
                    r.Waiting = wait;
                    return;
                case Routine or AsyncOp or Task:
                    r.Waiting = top.Current;
                    return;
                default:
                    Fail(r, new InvalidOperationException("A routine yielded " + top.Current.GetType().Name + ", which isn't something it can wait for."));
                    return;
            }
        }
    }

    private void Fail(Routine r, Exception e)
    {
        // Stopping first keeps the routine from resuming even if a fault handler throws.
        r.Stop();
        _runtime.Loop.ReportFault(e, "a routine on '" + r.Host.NameForMessages + "'");
    }
}
