using vexil;

namespace ecs;

/// <summary>The entity's running script: the entity's world ticks the fiber until it ends, then destroys the entity.</summary>
public struct RunScript
{
    public VM.Fiber? script;

    /// <summary>Asks the runner to stop the script (and destroy the entity) at its next step.</summary>
    public bool force_stop;
}
