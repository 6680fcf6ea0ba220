namespace ecs;

/// <summary>The deal shows at least so many available matches (groups of three or more).</summary>
public sealed class MinMatchesCountConstraint(uint targetMinCount) : IBoardShuffleConstraint
{
    private uint _targetMinCount = targetMinCount;

    /// <summary>Whether the search finds at least the target number of groups; it stops looking once it has.</summary>
    public bool Check(IReadOnlyList<Entity> cells) =>
        _targetMinCount == 0 || FindAvailableMatchesSystem.CountAvailableMatches(cells, (int)Math.Min(_targetMinCount, int.MaxValue)) >= (long)_targetMinCount;

    internal void Reset(uint targetMinCount) => _targetMinCount = targetMinCount;
}
