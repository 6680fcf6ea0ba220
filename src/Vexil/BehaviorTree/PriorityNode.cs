namespace vexil;

/// <summary>Tries its children as alternatives, in order, until one does not fail.</summary>
public class PriorityNode : ScopeNode
{
    /// <summary>The child being run; -1 when none is.</summary>
    public int curr_pos = -1;

    public override void Init() => curr_pos = -1;

    /// <summary>A deferred child added here reports FAILURE, so the priority moves on past it.</summary>
    public override BehaviorTreeInternalNode AddChild(IBehaviorTreeNode new_child)
    {
        if (new_child is DeferNode d)
        {
            d.result = RunStatus.FAILURE;
        }

        return base.AddChild(new_child);
    }

    public override RunStatus Execute()
    {
        if (curr_pos == -1)
        {
            curr_pos = 0;
        }
        else
        {
            var r = children[curr_pos].Run();
            if (r == RunStatus.RUNNING)
            {
                return RunStatus.RUNNING;
            }

            if (r == RunStatus.SUCCESS)
            {
                curr_pos = -1;
                return RunStatus.SUCCESS;
            }

            curr_pos++;
            if (curr_pos == children.Count)
            {
                curr_pos = -1;
                return RunStatus.FAILURE;
            }
        }

        if (children.Count == 0)
        {
            return RunStatus.SUCCESS;
        }

        while (true)
        {
            var r = children[curr_pos].Run();
            if (r != RunStatus.FAILURE)
            {
                return r;
            }

            curr_pos++;
            if (curr_pos == children.Count)
            {
                curr_pos = -1;
                return RunStatus.FAILURE;
            }
        }
    }
}
