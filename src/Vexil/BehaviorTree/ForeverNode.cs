namespace vexil;

/// <summary>A sequence that always reports RUNNING; when its sequence ends, it stops itself.</summary>
public class ForeverNode : SequentialNode
{
    public override RunStatus Execute()
    {
        var r = base.Execute();
        last_status = RunStatus.RUNNING;
        if (r != RunStatus.RUNNING)
        {
            this.Stop();

            // The next round starts again from the first child.
            curr_pos = 0;
        }

        return RunStatus.RUNNING;
    }
}
