namespace vexil;

/// <summary>A node over exactly one child.</summary>
public abstract class BehaviorTreeDecoratorNode : BehaviorTreeInternalNode
{
    public override void Init()
    {
        if (children.Count != 1)
        {
            throw new InvalidOperationException("One child is expected, given " + children.Count);
        }
    }

    public override RunStatus Execute() => children[0].Run();

    public override void Deinit() => DeinitChildren(0, 1);

    public override void Defer() => DeferChildren(children.Count);

    /// <summary>Makes the node the only child: replaces child 0, or adds it when there is none.</summary>
    public void SetSlave(IBehaviorTreeNode node)
    {
        if (children.Count > 0)
        {
            children[0] = node;
        }
        else
        {
            children.Add(node);
        }
    }
}
