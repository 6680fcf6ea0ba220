namespace vexil;

/// <summary>Ticks its unfinished children in order; the first child to end ends the node with its status.</summary>
public class ParallelNode : ScopeNode
{
    public override void Init()
    {
    }

    /// <summary>A deferred child added here reports RUNNING, so it never ends the parallel.</summary>
    public override BehaviorTreeInternalNode AddChild(IBehaviorTreeNode new_child)
    {
        if (new_child is DeferNode d)
        {
            d.result = RunStatus.RUNNING;
        }

        return base.AddChild(new_child);
    }

    public override RunStatus Execute()
    {
        foreach (var child in children)
        {
            if (child.last_status is RunStatus.NONE or RunStatus.RUNNING)
            {
                var r = child.Run();
                if (r != RunStatus.RUNNING)
                {
                    return r;
                }
            }
        }

        return RunStatus.RUNNING;
    }
}
