namespace vexil;

/// <summary>
/// Children that run when the enclosing scope ends, not when the node is ticked; a tick only reports
/// <see cref="result"/>, which says what the deferral means to the parent.
/// </summary>
public class DeferNode : BehaviorTreeInternalNode
{
    public RunStatus result = RunStatus.SUCCESS;

    public override void Init()
    {
    }

    public override void Deinit()
    {
    }

    public override RunStatus Execute() => result;

    /// <summary>Runs every child once, then defers them; a child still running is an error.</summary>
    public override void Defer()
    {
        foreach (var child in children)
        {
            child.Run();
        }

        DeferChildren(children.Count);
    }
}
