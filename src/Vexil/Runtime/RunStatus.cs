namespace vexil;

/// <summary>The outcome of a step, a native call or a tick of a waiting object.</summary>
public enum RunStatus
{
    NONE = 0,
    SUCCESS = 1,
    FAILURE = 2,
    RUNNING = 3,
}
