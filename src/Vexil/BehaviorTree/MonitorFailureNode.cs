namespace vexil;

/// <summary>Runs until its sequence fails, which it reports as SUCCESS; a succeeded round stops it and it keeps running.</summary>
public class MonitorFailureNode : SequentialNode
{
    public override RunStatus Execute()
    {
        var r = base.Execute();
        if (r == RunStatus.FAILURE)
        {
            return RunStatus.SUCCESS;
        }

        if (r == RunStatus.SUCCESS)
        {
            this.Stop();

            // The next round starts again from the first child.
            curr_pos = 0;
            return RunStatus.RUNNING;
        }

        return r;
    }
}
