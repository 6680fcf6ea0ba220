namespace ecs;

/// <summary>A condition a deal must meet.</summary>
public interface IBoardShuffleConstraint
{
    /// <summary>Whether the deal on these cells is acceptable.</summary>
    bool Check(IReadOnlyList<Entity> cells);
}
