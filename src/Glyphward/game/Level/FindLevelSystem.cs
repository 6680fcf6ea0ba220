namespace ecs;

/// <summary>Answers every <see cref="FindLevelRequest"/> (answered or not) with the level entity, once there is one.</summary>
public sealed partial class FindLevelSystem : IRunSystem
{
    private Filter<With<FindLevelRequest>> _requests = null!;
    private Filter<With<LevelConfig>> _levels = null!;

    public void Run()
    {
        if (_levels.IsEmpty)
        {
            return;
        }

        var level = _levels[0];
        foreach (var request in _requests)
        {
            request.Get<FindLevelRequest>().Result = level;
            request.GetOrAdd<DoneTag>();
        }
    }
}
