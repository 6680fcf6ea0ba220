/*
 * Stores the status by which Run and Stop choose which of the subclass's lifecycle methods to
 * call.
 */
namespace vexil;

public abstract class BehaviorTreeNode : IBehaviorTreeNode
{
    /// <summary>
    /// While this is NONE, Stop skips Deinit and Defer.
    /// </summary>
    protected RunStatus _last_status = RunStatus.NONE;

    public RunStatus last_status
    {
        get => _last_status;
        set => _last_status = value;
    }

    public abstract void Init();

    public abstract void Deinit();

    public abstract RunStatus Execute();

    public abstract void Defer();
}
