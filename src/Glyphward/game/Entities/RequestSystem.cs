namespace ecs;

/// <summary>
/// A system that answers every open <typeparamref name="TRequest"/> once, in the order the requests came, and marks
/// each done as it is answered. A derived system says only how one request is answered.
/// </summary>
public abstract partial class RequestSystem<TRequest> : IRunSystem
    where TRequest : struct
{
    private Filter<With<TRequest>, Without<DoneTag>> _requests = null!;

    public void Run()
    {
        if (!CanAnswer)
        {
            return;
        }

        foreach (var request in _requests)
        {
            Answer(ref request.Get<TRequest>());
            request.Add<DoneTag>();
        }
    }

    /// <summary>Whether this run can answer the open requests; when it can't, they wait for a later one.</summary>
    protected virtual bool CanAnswer => true;

    /// <summary>Fills in the answer of one open request.</summary>
    protected abstract void Answer(ref TRequest request);
}
