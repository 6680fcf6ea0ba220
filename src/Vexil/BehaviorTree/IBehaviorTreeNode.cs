namespace vexil;

/// <summary>A node of a behaviour tree, ticked from its root.</summary>
public interface IBehaviorTreeNode
{
    RunStatus last_status { get; set; }

    void Init();

    void Deinit();

    RunStatus Execute();

    /// <summary>Called when the enclosing scope ends and defers its children.</summary>
    void Defer();
}
