namespace vexil;

/// <summary>The base of leaves: nothing to set up or defer, and success by default.</summary>
public abstract class BehaviorTreeTerminalNode : BehaviorTreeNode
{
    public override void Init()
    {
    }

    public override void Deinit()
    {
    }

    public override void Defer()
    {
    }

    public override RunStatus Execute() => RunStatus.SUCCESS;
}
