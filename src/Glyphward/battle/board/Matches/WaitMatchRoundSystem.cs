using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>Answers <see cref="WaitMatchRoundRequest"/> with the first entity holding a <see cref="MatchRound"/>; without one they wait.</summary>
public sealed partial class WaitMatchRoundSystem : IRunSystem
{
    private Filter<With<WaitMatchRoundRequest>, Without<DoneTag>> _requests = null!;
    private Filter<With<MatchRound>> _matchRounds = null!;

    public void Run()
    {
        if (_matchRounds.IsEmpty)
        {
            return;
        }

        var round = _matchRounds[0];
        foreach (var request in _requests)
        {
            request.Get<WaitMatchRoundRequest>().matchRound = round;
            request.Add<DoneTag>();
        }
    }
}
