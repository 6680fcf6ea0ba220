using Glyphward.Platform.Engine.Runtime;

namespace Glyphward.Platform.Engine.Resources;

/// <summary>An asynchronous resource load; it completes at the load stage of the next frame.</summary>
public sealed class ResourceLoad<T> : AsyncOp
    where T : class
{
    private readonly TaskCompletionSource<T?> _result = new();
    private readonly Func<T?> _load;

    internal ResourceLoad(string path, Func<T?> load)
    {
        Path = path;
        _load = load;
    }

    public string Path { get; }

    /// <summary>The resource, or null when there is none of that type at the path (or the load failed).</summary>
    public T? Result { get; private set; }

    /// <summary>Completes with <see cref="Result"/>, or faults with the error the load raised.</summary>
    public Task<T?> AsTask() => _result.Task;

    internal void Complete()
    {
        try
        {
            Result = _load();
        }
        catch (Exception e)
        {
            try
            {
                Finish(e);
            }
            finally
            {
                _result.SetException(e);
            }

            return;
        }

        try
        {
            Finish();
        }
        finally
        {
            _result.SetResult(Result);
        }
    }
}
