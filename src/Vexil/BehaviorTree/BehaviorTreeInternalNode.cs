namespace vexil;

/// <summary>A node with children, and the helpers that end and defer them.</summary>
public abstract class BehaviorTreeInternalNode : BehaviorTreeNode
{
    public readonly List<IBehaviorTreeNode> children = [];

    /// <summary>Appends a child; returns the node, so calls can be chained.</summary>
    public virtual BehaviorTreeInternalNode AddChild(IBehaviorTreeNode new_child)
    {
        children.Add(new_child);
        return this;
    }

    /// <summary>Deinitialises the running children of the range and marks them SUCCESS.</summary>
    public void DeinitChildren(int start, int len)
    {
        for (var i = Math.Max(start, 0); i < start + len && i < children.Count; i++)
        {
            var child = children[i];
            if (child.last_status == RunStatus.RUNNING)
            {
                child.Deinit();
                child.last_status = RunStatus.SUCCESS;
            }
        }
    }

    /// <summary><see cref="DeinitChildren"/>, then defers every child that ran, last to first.</summary>
    public void DeinitAndDeferChildren(int start, int len)
    {
        DeinitChildren(start, len);
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (child.last_status != RunStatus.NONE)
            {
                child.Defer();
                child.last_status = RunStatus.NONE;
            }
        }
    }

    /// <summary>Defers the children below <paramref name="start"/> that ran, last to first; a running one is an error.</summary>
    public void DeferChildren(int start)
    {
        for (var i = start - 1; i >= 0; i--)
        {
            var child = children[i];
            if (child.last_status == RunStatus.NONE)
            {
                continue;
            }

            if (child.last_status == RunStatus.RUNNING)
            {
                throw new InvalidOperationException("Node is RUNNING during defer");
            }

            child.Defer();
            child.last_status = RunStatus.NONE;
        }
    }

    public void StopChildren()
    {
        for (var i = children.Count - 1; i >= 0; i--)
        {
            children[i].Stop();
        }
    }
}
