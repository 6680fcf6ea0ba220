namespace vexil;

/// <summary>Runs until its sequence succeeds; a failed round stops it and it keeps running.</summary>
public class MonitorSuccessNode : SequentialNode
{
    public override RunStatus Execute()
    {
        var r = base.Execute();
        if (r == RunStatus.FAILURE)
        {
            this.Stop();

            // The next round starts again from the first child.
            curr_pos = 0;
            return RunStatus.RUNNING;
        }

        return r;
    }
}
