namespace ecs;

/// <summary>
/// Answers every <see cref="DeselectItemsRequest"/> present, answered or not (its poster takes it away once it has
/// read the answer): each listed entity loses its selected mark.
/// </summary>
public sealed partial class DeselectItemsSystem : IRunSystem
{
    private Filter<With<DeselectItemsRequest>> _requests = null!;

    public void Run()
    {
        foreach (var request in _requests)
        {
            foreach (var entity in request.Get<DeselectItemsRequest>()._heroes)
            {
                entity.Remove<IsSelected>();
            }

            request.GetOrAdd<DoneTag>();
        }
    }
}
