namespace Glyphward.Platform.Engine.Runtime;

/// <summary>
/// Something the runtime finishes over later frames (a scene or resource load). Routines can wait for it by
/// yielding it; other code can await <see cref="Task"/>.
/// </summary>
public abstract class AsyncOp
{
    private readonly TaskCompletionSource _done = new();
    private Action<AsyncOp>? _completed;

    /// <summary>How far along it is, from 0 to 1.</summary>
    public float Progress { get; protected set; }

    public bool IsDone { get; private set; }

    /// <summary>The error it failed with, if any.</summary>
    public Exception? Error { get; private set; }

    /// <summary>Completes when the operation is done (faults when it failed).</summary>
    public Task Task => _done.Task;

    /// <summary>Raised once when done; a handler added afterwards runs at once.</summary>
    public event Action<AsyncOp>? Completed
    {
        add
        {
            if (IsDone)
            {
                value?.Invoke(this);
            }
            else
            {
                _completed += value;
            }
        }

        remove => _completed -= value;
    }

    /// <summary>Ends the operation, successfully when <paramref name="error"/> is null.</summary>
    protected void Finish(Exception? error = null)
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Error = error;
        if (error is null)
        {
            Progress = 1f;
        }

        var handlers = _completed;
        _completed = null;
        try
        {
            handlers?.Invoke(this);
        }
        finally
        {
            if (error is null)
            {
                _done.SetResult();
            }
            else
            {
                _done.SetException(error);
            }
        }
    }
}
