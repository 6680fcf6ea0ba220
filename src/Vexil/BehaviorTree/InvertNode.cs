namespace vexil;

/// <summary>Swaps its child's SUCCESS and FAILURE.</summary>
public class InvertNode : BehaviorTreeDecoratorNode
{
    public override RunStatus Execute() => children[0].Run() switch
    {
        RunStatus.FAILURE => RunStatus.SUCCESS,
        RunStatus.SUCCESS => RunStatus.FAILURE,
        var s => s,
    };
}
