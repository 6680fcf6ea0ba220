using Talvern.Autogen;

namespace ecs;

/// <summary>
/// Answers the open <see cref="WaitLevelResultRequest"/>s once the level entity carries a result tag, read in the
/// order victory, defeat, escape; without one they stay open.
/// </summary>
public sealed partial class WaitLevelResultSystem : IRunSystem
{
    private Filter<With<WaitLevelResultRequest>, Without<DoneTag>> _requests = null!;
    private Filter<With<LevelConfig>> _levels = null!;

    public void Run()
    {
        if (_levels.IsEmpty)
        {
            return;
        }

        EnumLevelResult result;
        var level = _levels[0];
        if (level.Has<IsVictoryTag>())
        {
            result = EnumLevelResult.VICTORY;
        }
        else if (level.Has<IsDefeatTag>())
        {
            result = EnumLevelResult.DEFEAT;
        }
        else if (level.Has<IsEscapeTag>())
        {
            result = EnumLevelResult.ESCAPE;
        }
        else
        {
            return;
        }

        foreach (var request in _requests)
        {
            request.Get<WaitLevelResultRequest>().Result = result;
            request.Add<DoneTag>();
        }
    }
}
