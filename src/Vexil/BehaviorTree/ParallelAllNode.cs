namespace vexil;

/// <summary>Ends with SUCCESS when every child has succeeded, or with FAILURE as soon as one fails.</summary>
public class ParallelAllNode : ScopeNode
{
    public override void Init()
    {
    }

    public override RunStatus Execute()
    {
        var all = true;
        foreach (var child in children)
        {
            if (child.last_status is RunStatus.NONE or RunStatus.RUNNING)
            {
                var r = child.Run();
                if (r == RunStatus.FAILURE)
                {
                    return RunStatus.FAILURE;
                }

                if (r == RunStatus.RUNNING)
                {
                    all = false;
                }
            }
        }

        return all ? RunStatus.SUCCESS : RunStatus.RUNNING;
    }
}
