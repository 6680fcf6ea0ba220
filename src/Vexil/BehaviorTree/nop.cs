namespace vexil;

// The leaves keep the library's lower-case names, which scripts' tree descriptions use.
#pragma warning disable CS8981

/// <summary>A leaf that succeeds.</summary>
public class nop : BehaviorTreeNode
{
    public override void Init()
    {
    }

    public override void Deinit()
    {
    }

    public override RunStatus Execute() => RunStatus.SUCCESS;

    public override void Defer()
    {
    }
}
