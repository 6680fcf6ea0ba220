namespace ecs;

/// <summary>How a script function runs: within its call, as a pooled waiting object, or as one that waits for an answer from a system.</summary>
public enum ScriptForm
{
    /// <summary>Reads its arguments, does its work and pushes its result within the call.</summary>
    Instant,

    /// <summary>A pooled object that the runtime ticks once per fiber tick until it reports done.</summary>
    Waiting,

    /// <summary>A waiting function that posts a request entity and waits for the answering system's <see cref="DoneTag"/>.</summary>
    Request,
}
