namespace ecs;

/// <summary>
/// What a world's system group does with a request whose answering system threw on it: it answers it as failed,
/// so that the waiting script call ends with a script error naming the request, and nothing asks again.
/// </summary>
public static class FailedRequests
{
    /// <summary>Fails the entity when the faulted walk was one over open requests; false for anything else.</summary>
    public static bool Fail(SystemFault fault)
    {
        ArgumentNullException.ThrowIfNull(fault);
        var request = fault.Entity;
        if (!fault.Walk.Excludes<DoneTag>() || request.Has<DoneTag>())
        {
            return false;
        }

        request.GetOrAdd<RequestFailed>().message = fault.Subject + " failed in " + fault.System + ": " + fault.Error.Message;
        request.Add<DoneTag>();
        return true;
    }
}
