namespace vexil;

// The leaves keep the library's lower-case names, which scripts' tree descriptions use.
#pragma warning disable CS8981

/// <summary>A leaf that never finishes.</summary>
public class suspend : BehaviorTreeNode
{
    public override void Init()
    {
    }

    public override void Deinit()
    {
    }

    public override RunStatus Execute() => RunStatus.RUNNING;

    public override void Defer()
    {
    }
}
