namespace vexil;

/// <summary>A sequence whose failure counts as success.</summary>
public class SequentialNode_ : SequentialNode
{
    public override RunStatus Execute()
    {
        var r = base.Execute();
        return r == RunStatus.FAILURE ? RunStatus.SUCCESS : r;
    }
}
