namespace vexil;

// The leaves keep the library's lower-case names, which scripts' tree descriptions use.
#pragma warning disable CS8981

/// <summary>A leaf that runs for one tick: RUNNING on its first tick, SUCCESS from the next.</summary>
public class yield : BehaviorTreeNode
{
    public override void Init()
    {
    }

    public override void Deinit()
    {
    }

    public override RunStatus Execute() => _last_status == RunStatus.NONE ? RunStatus.RUNNING : RunStatus.SUCCESS;

    public override void Defer()
    {
    }
}
