namespace ecs;

/// <summary>Answers <see cref="WaitMatchRoundRequest"/> with the first entity holding a <see cref="MatchRound"/>; without one they wait.</summary>
public sealed partial class WaitMatchRoundSystem : RequestSystem<WaitMatchRoundRequest>
{
    private Filter<With<MatchRound>> _matchRounds = null!;

    protected override bool CanAnswer => !_matchRounds.IsEmpty;

    protected override void Answer(ref WaitMatchRoundRequest request) => request.matchRound = _matchRounds[0];
}
