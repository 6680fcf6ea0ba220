namespace ecs;

/// <summary>
/// Passes a level-button tap to the waiting level choice: every open <see cref="LevelButtonClickRequest"/> takes the
/// ids of the first <see cref="LevelButtonClickEvent"/> of the run (later events find none open).
/// </summary>
public sealed partial class LevelButtonObserveSystem : IRunSystem
{
    private Filter<With<LevelButtonClickRequest>, Without<DoneTag>> _requests = null!;
    private Filter<With<LevelButtonClickEvent>> _events = null!;

    public void Run()
    {
        foreach (var click in _events)
        {
            var tapped = click.Get<LevelButtonClickEvent>();
            foreach (var request in _requests)
            {
                ref var answer = ref request.Get<LevelButtonClickRequest>();
                answer.LocationId = tapped.LocationId;
                answer.LevelId = tapped.LevelId;
                request.Add<DoneTag>();
            }
        }
    }
}
