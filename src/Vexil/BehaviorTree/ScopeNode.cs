namespace vexil;

/// <summary>A node whose end ends its whole scope: every running child is deinitialised and every child that ran deferred.</summary>
public abstract class ScopeNode : BehaviorTreeInternalNode
{
    public override void Deinit() => DeinitAndDeferChildren(0, children.Count);

    public override void Defer()
    {
    }
}
