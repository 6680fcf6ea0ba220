namespace vexil;

// The leaves keep the library's lower-case names, which scripts' tree descriptions use.
#pragma warning disable CS8981

/// <summary>A leaf that fails.</summary>
public class fail : BehaviorTreeNode
{
    public override void Init()
    {
    }

    public override void Deinit()
    {
    }

    public override RunStatus Execute() => RunStatus.FAILURE;

    public override void Defer()
    {
    }
}
