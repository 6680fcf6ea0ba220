namespace vexil;

/// <summary>Driving behaviour-tree nodes.</summary>
public static class NodeExtensions
{
    /// <summary>One tick: a node that is not running is initialised first and deinitialised once it stops running.</summary>
    public static RunStatus Run(this IBehaviorTreeNode node)
    {
        if (node.last_status != RunStatus.RUNNING)
        {
            node.Init();
        }

        node.last_status = node.Execute();
        if (node.last_status != RunStatus.RUNNING)
        {
            node.Deinit();
        }

        return node.last_status;
    }

    /// <summary>Ends a node early: a running node is deinitialised, one that ran is deferred, and it goes back to NONE.</summary>
    public static void Stop(this IBehaviorTreeNode node)
    {
        if (node.last_status == RunStatus.RUNNING)
        {
            node.Deinit();
        }

        if (node.last_status != RunStatus.NONE)
        {
            node.Defer();
        }

        node.last_status = RunStatus.NONE;
    }
}
