namespace ecs;

/// <summary>
/// Counts spins for the spin waits: every <see cref="SpinEvent"/> of the run adds one to every request (answered
/// or not), and a request is answered when its count reaches its target exactly. A request for no spin at all (a
/// target of 0 or less) is answered at the first run that sees it.
/// </summary>
public sealed partial class WaitSpinSystem : IRunSystem
{
    private Filter<With<WaitSpinRequest>> _requests = null!;
    private Filter<With<SpinEvent>> _spinEvents = null!;

    public void Run()
    {
        foreach (var request in _requests)
        {
            // Counting could never reach such a target: the wait would last until its fiber is stopped.
            if (request.Get<WaitSpinRequest>().target <= 0)
            {
                request.GetOrAdd<DoneTag>();
            }
        }

        for (var spin = 0; spin < _spinEvents.Count; spin++)
        {
            foreach (var request in _requests)
            {
                ref var wait = ref request.Get<WaitSpinRequest>();
                wait.current++;
                if (wait.current == wait.target)
                {
                    request.GetOrAdd<DoneTag>();
                }
            }
        }
    }
}
